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

        var page = tips.AddTipsPage(template);
        var text = page.FindChild("text_Message")?.GetComponent<Text>();
        if (text != null)
        {
            text.Value = message;
        }

        return page;
    }
}
