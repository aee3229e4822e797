/*
 * Receives a press on its own graphic or a descendant's.
 */
namespace Platform.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
