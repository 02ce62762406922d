using System.Globalization;
using FairyTrail.Services;

/// <summary>
/// The one way the game sends analytics events, and the (empty) cloud messaging handlers. Every event
/// carries one parameter whose value is the parameter's name followed by the number: "Level", 12 →
/// "Level12"; a negative number keeps its sign ("Level-3").
/// </summary>
public static class FirebaseControllerScript
{
    /// <summary>Subscribes the two cloud messaging handlers; nothing in the game calls it.</summary>
    public static void Start()
    {
        var messaging = GameServices.Current?.Messaging;
        if (messaging == null) return;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
    }

    public static void FirebaseEventSend(string parameterName, int num, string eventName)
    {
        // Invariant digits: some cultures write the minus sign as U+2212.
        string value = parameterName + num.ToString(CultureInfo.InvariantCulture);
        GameServices.Current?.Analytics.LogEvent(eventName, new AnalyticsParameter(parameterName, value));
    }

    public static void OnTokenReceived(object? sender, TokenReceivedEventArgs token) { }

    public static void OnMessageReceived(object? sender, MessageReceivedEventArgs e) { }
}
