namespace Kerbside.Engine.UI;

/// <summary>Receives pointer events on UI elements; components on the pressed object get them.</summary>
public interface IPointerDragHandler
{
    /// <summary>Every frame while the pointer that went down on this object is held, after it moved.</summary>
    void OnPointerDrag(PointerEvent pointer);
}
