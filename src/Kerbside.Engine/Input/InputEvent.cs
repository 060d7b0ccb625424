using System.Numerics;

namespace Kerbside.Engine.Input;

/// <summary>
/// One fed change waiting for a frame: a control down or up (with the pointer's place), a pointer move, a wheel
/// turn or an axis position (in <see cref="Point"/>.X), or a pad coming or going (<see cref="Down"/>).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, bool Down, Vector2 Point);
