namespace Kerbside.Engine.Rendering;

/// <summary>Which ends of a cylinder are closed: a post standing on the ground needs no bottom, a trunk in its crown no top.</summary>
[Flags]
public enum CylinderCaps
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Both = Top | Bottom,
}
