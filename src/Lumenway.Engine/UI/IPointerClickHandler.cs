namespace Lumenway.Engine;

/// <summary>A component that hears clicks (press and release on the same element).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
