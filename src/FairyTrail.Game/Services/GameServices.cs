using GameEngine.Core;

namespace FairyTrail.Services;

/// <summary>
/// The SDKs the game talks to, one set per engine: ads, analytics, cloud messaging, the notification
/// scheduler, and the clock they and the game read. The boot code wires them once with
/// <see cref="Configure(Engine, string?, string?)"/>; game code reaches them through <see cref="For"/>
/// (components) or <see cref="Current"/> (static holders). Real SDK bindings replace the stand-ins by
/// passing other implementations in <see cref="GameServicesOptions"/>.
/// </summary>
public sealed class GameServices : EngineSystem
{
    private GameServices(GameServicesOptions options, IAdsSdk ads, IAnalyticsSdk analytics,
        ICloudMessaging messaging, INotificationScheduler notifications)
    {
        DataDir = options.DataDir;
        Clock = options.Clock ?? TimeProvider.System;
        AdUnits = options.AdUnits ?? AdUnitSettings.Test;
        Ads = ads;
        Analytics = analytics;
        Messaging = messaging;
        Notifications = notifications;
    }

    public string? DataDir { get; }

    /// <summary>The wall clock (local time for the return event and the reminders).</summary>
    public TimeProvider Clock { get; }

    public AdUnitSettings AdUnits { get; }

    public IAdsSdk Ads { get; }

    /// <summary>The banner state a backend draws, when the ads SDK is one that has it (the stand-in).</summary>
    public IBannerDisplay? Banner => Ads as IBannerDisplay;

    public IAnalyticsSdk Analytics { get; }

    public ICloudMessaging Messaging { get; }

    public INotificationScheduler Notifications { get; }

    /// <summary>The services of the engine that static game state reaches, or none before any engine exists.</summary>
    public static GameServices? Current => Engine.Current is { } engine ? For(engine) : null;

    /// <summary>
    /// Wires the stand-in services for a data folder (the resolved --data-dir) and an --ads mode
    /// (online, offline, fail-load, fail-show; anything else is reported and taken as online).
    /// </summary>
    public static GameServices Configure(Engine engine, string? dataDir, string? adsMode)
    {
        if (!AdsModes.TryParse(adsMode, out var mode))
            engine.Log.Error("Unknown ads mode " + (adsMode ?? "(none)") + "; using online");
        return Configure(engine, new GameServicesOptions { DataDir = dataDir, AdsMode = mode });
    }

    public static GameServices Configure(Engine engine, GameServicesOptions options)
    {
        var existing = engine.GetSystem<GameServices>();
        if (existing != null)
        {
            engine.Log.Error("Game services are already configured for this engine; keeping the first set");
            return existing;
        }

        var clock = options.Clock ?? TimeProvider.System;
        IAdsSdk ads = options.Ads ?? new StandInAdsSdk(options.AdsMode, options.AdLoadDelaySeconds);
        if (ads is StandInAdsSdk standIn)
        {
            if (standIn.Engine == null) engine.AddSystem(standIn);
            // The stand-in decides whether the device is online.
            engine.App.Reachability = () => standIn.Reachability;
            engine.Log.Info("Ads stand-in: mode " + standIn.Mode.ToOption());
        }

        var services = new GameServices(options, ads,
            options.Analytics ?? new JsonlAnalytics(options.DataDir, engine.Log, clock),
            options.Messaging ?? new StandInCloudMessaging(),
            options.Notifications ?? new JsonFileNotificationScheduler(options.DataDir, engine.Log, clock));
        engine.AddSystem(services);

        // A cold start is the game coming to the foreground, and coming to the foreground clears every
        // reminder; this engine sends no resume notice at start, so the clear is done here.
        services.Notifications.CancelAllScheduledNotifications();
        services.Notifications.CancelAllDisplayedNotifications();

        ServiceTemplates.Register(engine.Resources);
        return services;
    }

    /// <summary>The engine's services; an engine that was never configured gets stand-ins with no data folder.</summary>
    public static GameServices For(Engine engine)
    {
        var services = engine.GetSystem<GameServices>();
        if (services != null) return services;
        engine.Log.Info("Game services were not configured; using stand-ins without a data folder");
        return Configure(engine, new GameServicesOptions());
    }
}

/// <summary>What <see cref="GameServices.Configure(Engine, GameServicesOptions)"/> builds from; unset parts get stand-ins.</summary>
public sealed class GameServicesOptions
{
    public string? DataDir { get; init; }
    public AdsMode AdsMode { get; init; } = AdsMode.Online;
    public float AdLoadDelaySeconds { get; init; } = 0.5f;
    public TimeProvider? Clock { get; init; }
    public AdUnitSettings? AdUnits { get; init; }
    public IAdsSdk? Ads { get; init; }
    public IAnalyticsSdk? Analytics { get; init; }
    public ICloudMessaging? Messaging { get; init; }
    public INotificationScheduler? Notifications { get; init; }
}
