using Engine.UI;

namespace Halvek;

/// <summary>A server pop-up as read from a reply: title, rows, buttons and a freeze time.</summary>
[Serializable]
[System.Text.Json.Serialization.JsonConverter(typeof(PopUpDataConverter))]
public class PopUpData
{
    public string? title;
    public List<ServerData>? contentList;
    public List<ServerData>? buttonList;
    public string? freezeTime;

    [System.Text.Json.Serialization.JsonIgnore]
    public ContentData contentData = new();

    /// <summary>In debug and offline builds, writes every field of the record to the log.</summary>
    public static void GetPopUpDataFields(PopUpData? popUpData)
    {
        if (popUpData == null) return;
        if (Global.DevolopType != DevelopType.Debug && Global.DevolopType != DevelopType.NoNet) return;
        Log.I("title: " + popUpData.title);
        Log.I("freezeTime: " + popUpData.freezeTime);
        foreach (var row in popUpData.contentList ?? []) Log.I("contentList: " + row?.type + " " + row?.content);
        foreach (var btn in popUpData.buttonList ?? []) Log.I("buttonList: " + btn?.type + " " + btn?.content);
    }

    /// <summary>One raw row or button of the reply.</summary>
    [Serializable]
    public class ServerData
    {
        public string? type;
        public string? content;
    }

    /// <summary>One button of a pop-up: its kind, its text, and the button object it is shown on.</summary>
    public class ButtonsData
    {
        public string? type;
        public string? content;
        public Action? m_clickAction;
        public Button? button;
        public Text? buttonText;

        /// <summary>Wires <paramref name="action"/> to the button (replacing an action bound before) and sets the label.</summary>
        public void AddClickListener(Action action, string? label)
        {
            if (m_clickAction != null && button != null) ExtendUtil.RemoveAllButtonAction(button);
            m_clickAction = action;
            if (button != null) ExtendUtil.ButtonAction(button, action);
            if (buttonText != null) buttonText.Value = label ?? string.Empty;
        }
    }

    /// <summary>Data derived from the raw lists, made on first request and kept for the life of the record.</summary>
    public class ContentData
    {
        public List<HyperLinkData>? content;
        public List<ButtonsData>? buttonsDatas;

        /// <summary>The row list made from <paramref name="contentList"/> on the first call; later calls return it unchanged.</summary>
        public List<HyperLinkData> GetHyperLinkData(List<ServerData>? contentList)
        {
            if (content != null) return content;
            content = [];
            foreach (var raw in contentList ?? [])
            {
                // A record made in code may hold holes that the reply reader would have skipped.
                if (raw == null)
                {
                    Log.W("pop-up row skipped: null");
                    continue;
                }
                Log.I(raw.content ?? "");
                Log.I(raw.type ?? "");
                var type = LinkType.Text;
                switch (raw.type)
                {
                    case PopUpConstDataType.HyperLinkUrl: type = LinkType.HyperLink; break;
                    case PopUpConstDataType.Text: type = LinkType.Text; break;
                    case PopUpConstDataType.Image: type = LinkType.Image; break;
                    default: Log.E("类型错误 ****************"); break;
                }
                content.Add(new HyperLinkData(type, raw.content ?? string.Empty));
            }
            return content;
        }

        /// <summary>The button list made from <paramref name="buttonList"/> on the first call; later calls return it unchanged.</summary>
        public List<ButtonsData> GetButtonsData(List<ServerData>? buttonList)
        {
            if (buttonsDatas != null) return buttonsDatas;
            buttonsDatas = [];
            foreach (var raw in buttonList ?? [])
            {
                if (raw == null)
                {
                    Log.W("pop-up button skipped: null");
                    continue;
                }
                Log.I(raw.type ?? "");
                Log.I(raw.content ?? "");
                buttonsDatas.Add(new ButtonsData { type = raw.type, content = raw.content });
            }
            return buttonsDatas;
        }

        /// <summary>Whether one of the buttons quits the game.</summary>
        public bool HasExitButton(List<ServerData>? buttonList) =>
            GetButtonsData(buttonList).Any(b => b.type == PopUpConstDataType.ExitBtn);
    }
}
