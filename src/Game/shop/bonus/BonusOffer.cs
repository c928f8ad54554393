/// <summary>A video offer made by a bonus actor: what pays after the video and what runs when it is closed without one.</summary>
public sealed record BonusOffer(sEventType Type, Action? Action, Action? CloseAction, bool Epic);
