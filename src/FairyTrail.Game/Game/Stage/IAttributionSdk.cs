/// <summary>
/// The attribution and install-tracking SDK the game starts beside its analytics: it is initialised
/// once per start of the play scene, after the iOS tracking-authorisation request where there is one.
/// </summary>
public interface IAttributionSdk
{
    void Initialize();

    /// <summary>Asks the player for tracking permission; the listener hears exactly one of its four outcomes.</summary>
    void RequestTrackingAuthorization(ITrackingAuthorizationListener listener);
}

/// <summary>The four answers to a tracking-authorisation request.</summary>
public interface ITrackingAuthorizationListener
{
    void OnTrackingNotDetermined();

    void OnTrackingRestricted();

    void OnTrackingDenied();

    void OnTrackingAuthorized();
}
