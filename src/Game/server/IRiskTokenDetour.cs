namespace Halvek;

/// <summary>
/// Signs a risk-checked request before it is posted. The risk-control service implements it: it answers
/// each signing in the order asked, with exactly one call of <c>onToken</c> or, after its time-out,
/// <c>onGiveUp</c> (the request then ends like a failed transfer).
/// </summary>
public interface IRiskTokenDetour
{
    void Sign(byte[] data, Action<string> onToken, Action onGiveUp);
}
