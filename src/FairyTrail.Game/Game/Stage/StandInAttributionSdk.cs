using GameEngine.Core;

/// <summary>
/// The attribution SDK of builds without one: it logs that it was started. There is no tracking
/// prompt on these platforms, so a request is answered at once as "not determined".
/// </summary>
public sealed class StandInAttributionSdk : IAttributionSdk
{
    public const string INITIALIZED_LINE = "Attribution SDK initialised";

    public void Initialize() => Engine.Current?.Log.Info(INITIALIZED_LINE);

    public void RequestTrackingAuthorization(ITrackingAuthorizationListener listener) => listener.OnTrackingNotDetermined();
}
