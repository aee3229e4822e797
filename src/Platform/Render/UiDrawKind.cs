/*
 * Tells whether a UI draw item is a picture or text.
 */
namespace Platform;

public enum UiDrawKind
{
    Image,
    Text,
}
