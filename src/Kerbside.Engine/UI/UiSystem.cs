using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.UI;

/// <summary>
/// The UI of one runtime: its canvases, the frame's draw list, pointer hit testing and pointer events, and
/// presses by button name for scripts (<see cref="INamedButtonPresser"/>).
/// </summary>
/// <remarks>
/// Hit testing works in window pixels with the origin at the bottom left (the world space of every canvas,
/// and <see cref="Input.PlayerInput.MousePosition"/>). The top-most graphic under the pointer that is a raycast
/// target, and not in a group that lets the pointer through, takes the event; the event goes to the nearest
/// object, from that graphic's object up its parents, that has a pointer handler.
/// </remarks>
public sealed class UiSystem : INamedButtonPresser
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _drawn = new();
    private readonly List<Selectable> _selectables = new();
    private readonly PointerEvent _event = new();
    private GameObject? _pressed;
    private int _activations;

    private UiSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        Focus = new UiFocus(this);
    }

    /// <summary>The keyboard and gamepad focus and its ring.</summary>
    public UiFocus Focus { get; }

    /// <summary>The UI of <paramref name="runtime"/>; made on first use, when it also registers itself as the named-button presser.</summary>
    public static UiSystem Of(EngineRuntime runtime)
    {
        var existing = runtime.Services.Get<UiSystem>();
        if (existing != null) return existing;
        var made = new UiSystem(runtime);
        runtime.Services.Set(made);
        runtime.Services.Set<INamedButtonPresser>(made);
        UiEventSystem.Create(runtime);
        return made;
    }

    /// <summary>The UI of the current runtime.</summary>
    public static UiSystem Current => Of(EngineRuntime.Current);

    /// <summary>Graphics in draw order as of the last <see cref="Refresh"/> (index with a for loop).</summary>
    public int DrawnCount => _drawn.Count;

    public Graphic GetDrawn(int index) => _drawn[index];

    /// <summary>Active, enabled controls (buttons, sliders) in draw order as of the last <see cref="Refresh"/>; read-only, for soak runs and tools.</summary>
    public int SelectableCount => _selectables.Count;

    /// <summary>A control of the last refresh; <see cref="Selectable.IsInteractable"/> includes its groups.</summary>
    public Selectable GetSelectable(int index) => _selectables[index];

    /// <summary>The live canvases in draw order.</summary>
    public int CanvasCount => _canvases.Count;

    public Canvas GetCanvas(int index) => _canvases[index];

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.ActivationOrder = _activations++;
        int i = _canvases.Count;
        while (i > 0 && _canvases[i - 1].SortOrder > canvas.SortOrder) i--;
        _canvases.Insert(i, canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Fits the canvases to the window, lays out rectangles top-down and rebuilds the draw list with each
    /// graphic's draw colour. Runs before pointer events each frame, and again by the host before drawing.
    /// </summary>
    public void Refresh()
    {
        _drawn.Clear();
        _selectables.Clear();
        int w = _runtime.Input.ScreenWidth, h = _runtime.Input.ScreenHeight;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.Fit(w, h);
            Visit(canvas.GameObject, 1f, true, true, canvas.ScaleFactor, null);
        }
    }

    // parentRect: the local rectangle of the parent's RectTransform, or null when the parent has none.
    private void Visit(GameObject go, float alpha, bool blocks, bool interactable, float scale, Rect? parentRect)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        Selectable? selectable = null;
        RectTransform? rect = null;
        bool isCanvas = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    interactable &= g.Interactable;
                    break;
                case RectTransform r when !r.IsDestroyed:
                    rect ??= r;
                    break;
                case Canvas c when !c.IsDestroyed:
                    isCanvas = true;
                    break;
                case Selectable s when s.IsActiveAndEnabled:
                    selectable = s;
                    break;
            }
        }
        Rect? ownRect = null;
        if (rect != null)
        {
            if (isCanvas || parentRect is not { } parent) ownRect = rect.Rect;
            else
            {
                rect.SyncUnder(parent);
                ownRect = rect.RectUnder(parent.Size);
            }
        }
        if (selectable != null)
        {
            selectable.GroupInteractable = interactable;
            _selectables.Add(selectable);
        }
        var tint = selectable?.CurrentTint ?? Color.White;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            var c = g.Color;
            g.DrawColor = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A * alpha);
            g.GroupBlocksRaycasts = blocks;
            g.CanvasScale = scale;
            _drawn.Add(g);
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, alpha, blocks, interactable, scale, ownRect);
    }

    /// <summary>The top-most graphic that takes the pointer at <paramref name="screen"/> (window pixels, origin bottom left), as of the last refresh.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = _drawn.Count - 1; i >= 0; i--)
        {
            var g = _drawn[i];
            if (!g.RaycastTarget || !g.GroupBlocksRaycasts || !g.IsActiveAndEnabled) continue;
            if (g.RectTransform.ContainsWorldPoint(screen)) return g;
        }
        return null;
    }

    /// <summary>Reads the frame's pointer and menu keys and sends down, drag, up and click events (the event system's every-frame call).</summary>
    internal void ProcessInput()
    {
        ProcessPointer();
        Focus.Process(_runtime.Input);
    }

    private void ProcessPointer()
    {
        Refresh();
        var input = _runtime.Input;
        var p = input.PointerTopLeft;
        var position = new Vector2(p.X, input.ScreenHeight - p.Y);
        _event.Scripted = false;
        _event.Position = position;
        _event.Delta = new Vector2(input.PointerDelta.X, -input.PointerDelta.Y);

        if (input.PointerDown)
        {
            _pressed = PressTarget(Raycast(position)?.GameObject);
            _event.PressPosition = position;
            if (_pressed != null)
            {
                SetPressed(_pressed, true);
                Send<IPointerDownHandler>(_pressed, static (h, e) => h.OnPointerDown(e));
            }
        }
        else if (input.PointerHeld && _pressed != null && _event.Delta != Vector2.Zero)
        {
            Send<IPointerDragHandler>(_pressed, static (h, e) => h.OnPointerDrag(e));
        }

        if (input.PointerUp && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            SetPressed(pressed, false);
            Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
            if (PressTarget(Raycast(position)?.GameObject) == pressed)
                Send<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
        }
    }

    /// <inheritdoc />
    public bool TryPress(string name)
    {
        var b = FindShown(name);
        if (b != null) PressNow(b.GameObject);
        return b != null;
    }

    /// <inheritdoc />
    public bool IsShown(string name) => FindShown(name) != null;

    private Button? FindShown(string name)
    {
        Refresh();
        for (int i = _selectables.Count - 1; i >= 0; i--)
            if (_selectables[i] is Button b && b.Name == name && b.IsActiveAndEnabled && b.IsInteractable) return b;
        return null;
    }

    /// <summary>Presses and releases <paramref name="go"/> at its centre at once, as a script's press or the Enter key does.</summary>
    internal void PressNow(GameObject go)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        go.GetComponent<RectTransform>()?.GetWorldCorners(corners);
        _event.Scripted = true;
        _event.Position = _event.PressPosition = (corners[0] + corners[2]) * 0.5f;
        _event.Delta = Vector2.Zero;
        Send<IPointerDownHandler>(go, static (h, e) => h.OnPointerDown(e));
        Send<IPointerUpHandler>(go, static (h, e) => h.OnPointerUp(e));
        Send<IPointerClickHandler>(go, static (h, e) => h.OnPointerClick(e));
    }

    /// <summary>The object a pointer press at <paramref name="screen"/> would go to, as of the last refresh.</summary>
    internal GameObject? PointerTargetAt(Vector2 screen) => PressTarget(Raycast(screen)?.GameObject);

    /// <summary>The nearest object from <paramref name="go"/> up its parents that handles pointer events.</summary>
    private static GameObject? PressTarget(GameObject? go)
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler && components[i].IsActiveAndEnabled)
                    return t.GameObject;
            if (t.GameObject.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    private static void SetPressed(GameObject go, bool pressed)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s) s.IsPressed = pressed;
    }

    private void Send<THandler>(GameObject go, Action<THandler, PointerEvent> call) where THandler : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not THandler handler || !c.IsActiveAndEnabled) continue;
            try { call(handler, _event); }
            catch (Exception e) { _runtime.ReportException(c, typeof(THandler).Name, e); }
        }
    }
}
