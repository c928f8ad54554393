namespace Halvek;

/// <summary>A server pop-up as read from a reply: title, rows, buttons and a freeze time.</summary>
[Serializable]
public class PopUpData
{
    public string? title;
    public List<ServerData>? contentList;
    public List<ServerData>? buttonList;
    public string? freezeTime;

    [System.Text.Json.Serialization.JsonIgnore]
    public ContentData contentData = new();

    /// <summary>One raw row or button of the reply.</summary>
    [Serializable]
    public class ServerData
    {
        public string? type;
        public string? content;
    }

    /// <summary>One button of a pop-up: its kind and its text.</summary>
    public class ButtonsData
    {
        public string? type;
        public string? content;
    }

    /// <summary>Data derived from the raw lists, made on first request and kept for the life of the record.</summary>
    public class ContentData
    {
        public List<ButtonsData>? buttonsDatas;

        /// <summary>The button list made from <paramref name="buttonList"/> on the first call; later calls return it unchanged.</summary>
        public List<ButtonsData> GetButtonsData(List<ServerData>? buttonList)
        {
            if (buttonsDatas != null) return buttonsDatas;
            buttonsDatas = [];
            foreach (var raw in buttonList ?? [])
            {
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
