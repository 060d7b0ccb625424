namespace Kerbside.Engine.UI;

/// <summary>Receives pointer events on UI elements; components on the pressed object get them.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up on this object.</summary>
    void OnPointerClick(PointerEvent pointer);
}
