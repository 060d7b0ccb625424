using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Scenes;

/// <summary>The level screen's docking aids, shared by every stop of the scene: the arrival ring, the which-way hint and the chime.</summary>
internal sealed class GuidanceHud
{
    public required Image DockRing { get; init; }
    public required Text DockHint { get; init; }
    public required GameObject DockHintPanel { get; init; }
    public required AudioSource Chime { get; init; }
}
