using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Rendering;

/// <summary>One immediate-mode overlay item: a label or an outlined box, in window pixels from the top left.</summary>
public readonly record struct DebugCommand(bool IsBox, Rect Rect, string? Text, Color Color, Matrix4x4 Matrix);
