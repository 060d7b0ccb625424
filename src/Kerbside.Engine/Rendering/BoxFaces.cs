namespace Kerbside.Engine.Rendering;

/// <summary>
/// Which faces of a box to build, in the box's own frame (+X right, +Y top, +Z front). Leaving out the faces
/// nobody can see (a foot on the ground, an end inside a post) saves their vertices and triangle setup.
/// </summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Right = 1,
    Left = 2,
    Top = 4,
    Bottom = 8,
    Front = 16,
    Back = 32,
    All = Right | Left | Top | Bottom | Front | Back,

    /// <summary>A box standing on the ground (or on something wider): its underside is never seen.</summary>
    Standing = All & ~Bottom,
}
