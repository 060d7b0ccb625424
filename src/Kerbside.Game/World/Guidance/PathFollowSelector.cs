using Kerbside.Engine.Core;

namespace Kerbside.Game.World.Guidance;

/// <summary>A path number the scene may set on an AI car; kept as data, read by nothing.</summary>
public sealed class PathFollowSelector : Component
{
    public int mi_pathFollow;
}
