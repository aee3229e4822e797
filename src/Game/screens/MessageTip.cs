using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>A tip page with one message, for what the player must be told (a fault in the data, a failed save).</summary>
public static class MessageTip
{
    public const string TemplatePath = "Prefab/UI/TipMessage";

    /// <summary>Shows the message in the tips layer (closed with its close button); it always goes to the log too.</summary>
    public static SceneObject? Show(string message)
    {
        Log.Warning("tip: " + message);
        var tips = TipsUI.instance;
        var template = Resources.LoadTemplate(TemplatePath);
        if (tips == null || template == null)
        {
            return null;
        }

        // the same message still open is not stacked again (a screen that retries says it once)
        foreach (var open in tips.pages)
        {
            if (open.FindDescendant("text_Message")?.GetComponent<Text>()?.Value == message)
            {
                return open;
            }
        }

        var page = tips.AddTipsPage(template);
        var text = page.FindDescendant("text_Message")?.GetComponent<Text>();
        if (text != null)
        {
            text.Value = message;
        }

        return page;
    }
}
