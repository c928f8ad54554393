using System.Numerics;

/// <summary>A direct reward or charge that a shop actor asked the reward flows for.</summary>
public sealed record BonusRequest(sEventType Type, BonusRewardKind Kind, int Amount, bool Add, Vector3 FlyFrom);
