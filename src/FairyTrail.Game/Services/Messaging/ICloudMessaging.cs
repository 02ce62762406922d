namespace FairyTrail.Services;

public sealed class TokenReceivedEventArgs : EventArgs
{
    public TokenReceivedEventArgs(string token) => Token = token;

    public string Token { get; }
}

public sealed class MessageReceivedEventArgs : EventArgs
{
    public MessageReceivedEventArgs(IReadOnlyDictionary<string, string> data) => Data = data;

    public IReadOnlyDictionary<string, string> Data { get; }
}

/// <summary>What the game asks of a cloud messaging service: its registration-token and message notices.</summary>
public interface ICloudMessaging
{
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}
