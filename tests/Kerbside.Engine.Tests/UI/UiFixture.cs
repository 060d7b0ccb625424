using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;

namespace Kerbside.Engine.Tests.UI;

/// <summary>A fresh runtime with one canvas at 1280×720 and helpers to place elements and click.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Runtime = new EngineRuntime();
        CanvasObject = new GameObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Ui = UiSystem.Of(Runtime);
    }

    public EngineRuntime Runtime { get; }
    public GameObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public UiSystem Ui { get; }

    /// <summary>An image element centred at <paramref name="center"/> (canvas units from the canvas centre).</summary>
    public Image Panel(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? CanvasObject.Transform);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return go.AddComponent<Image>();
    }

    /// <summary>Presses and releases the pointer at a window pixel (origin bottom left), one frame each.</summary>
    public void Click(Vector2 bottomLeft)
    {
        PointerTo(bottomLeft);
        Runtime.Input.FeedPointerButton(true);
        Runtime.RunFrame(1f / 60f);
        Runtime.Input.FeedPointerButton(false);
        Runtime.RunFrame(1f / 60f);
    }

    public void PointerTo(Vector2 bottomLeft) =>
        Runtime.Input.FeedPointer(new Vector2(bottomLeft.X, Runtime.Input.ScreenHeight - bottomLeft.Y));
}

/// <summary>Records the pointer events its object receives.</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEvent pointer) => Events.Add(Name + ".down");
    public void OnPointerUp(PointerEvent pointer) => Events.Add(Name + ".up");
    public void OnPointerClick(PointerEvent pointer) => Events.Add(Name + ".click");
}

/// <summary>A dispatcher that records the button names it receives.</summary>
internal sealed class NameDispatcher : Component
{
    public List<string> Names { get; } = new();

    public void OnButtonClick(string name) => Names.Add(name);
}
