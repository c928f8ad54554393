namespace Halvek;

/// <summary>The type texts of pop-up rows and buttons.</summary>
public static class PopUpConstDataType
{
    public const string HyperLinkUrl = "url";
    public const string Text = "text";
    public const string Image = "image";
    public const string FreezeTime = "freezeTime";
    public const string GameBtn = "goto";
    public const string ExitBtn = "exit";
    public const string UrlBtn = "url";
}
