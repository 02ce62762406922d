namespace FairyTrail.Services;

/// <summary>
/// The cloud messaging stand-in: it takes the two subscriptions and never raises them on its own
/// (no server). <see cref="Deliver"/> lets a test or a developer tool send a notice.
/// </summary>
public sealed class StandInCloudMessaging : ICloudMessaging
{
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public int TokenSubscribers => TokenReceived?.GetInvocationList().Length ?? 0;

    public int MessageSubscribers => MessageReceived?.GetInvocationList().Length ?? 0;

    public void Deliver(string token) => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token));

    public void Deliver(IReadOnlyDictionary<string, string> data) => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(data));
}
