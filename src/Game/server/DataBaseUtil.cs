namespace Halvek;

/// <summary>Handles the server pop-up that any reply may carry.</summary>
public static class DataBaseUtil
{
    public static bool PopUpContent(PopUpData? popUpData) => popUpData != null && IsExit(popUpData);

    /// <summary>Opens the pop-up; one with an exit button also freezes every later screen change.</summary>
    public static bool IsExit(PopUpData popUpData)
    {
        var exit = popUpData.contentData.HasExitButton(popUpData.buttonList);
        UIManager.Inst.ShowView(PopUpWin.PopUpWinPath, popUpData);
        if (!exit) return false;
        UIManager.Inst.Ison = false;
        return true;
    }

    /// <summary>True when the record carries a pop-up with an exit button; opens nothing.</summary>
    public static bool ContainsExit(DataBase? data) =>
        data?.popUpContent != null && data.popUpContent.contentData.HasExitButton(data.popUpContent.buttonList);

    public static void PopUpContent(string text) =>
        PopUpContent(JsonReaderUtil.JsonToData<DataBase>(text)?.popUpContent);
}
