/*
 * Hears the release of its press, wherever the pointer ends.
 */
namespace Platform.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
