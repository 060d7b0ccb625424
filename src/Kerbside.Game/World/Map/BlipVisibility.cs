using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Game.World.Map;

/// <summary>
/// Shows a minimap marker only while what it stands for is there: its object active and, when given, one of
/// its components enabled (the live stop's trigger, an AI car that has come to life).
/// </summary>
public sealed class BlipVisibility : Component
{
    public GameObject Source = null!;
    public Component? SourceComponent;

    private Image? _image;

    protected override void OnAfterEveryFrame()
    {
        _image ??= GetComponent<Image>();
        if (_image == null) return;
        bool shown = Source.ActiveInHierarchy && (SourceComponent == null || SourceComponent.Enabled);
        if (_image.Enabled != shown) _image.Enabled = shown;
    }

    protected override void OnCopied() => _image = null;
}
