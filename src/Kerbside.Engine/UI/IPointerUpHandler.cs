namespace Kerbside.Engine.UI;

/// <summary>Receives pointer events on UI elements; components on the pressed object get them.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object was released, wherever it is now.</summary>
    void OnPointerUp(PointerEvent pointer);
}
