namespace Kerbside.Engine.UI;

/// <summary>Receives pointer events on UI elements; components on the pressed object get them.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object (or a child without a handler of its own).</summary>
    void OnPointerDown(PointerEvent pointer);
}
