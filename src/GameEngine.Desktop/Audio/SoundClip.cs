namespace GameEngine.Desktop;

/// <summary>The game's short sound effects, made at start rather than shipped as files.</summary>
internal enum SoundClip
{
    /// <summary>A dry click: roulette ticks, button taps.</summary>
    Tick,
    /// <summary>A bright bell: a fairy joins, a prize is shown.</summary>
    Chime,
    /// <summary>Two quick rising notes: a coin picked up.</summary>
    Coin,
    /// <summary>A rising major arpeggio: stage clear.</summary>
    Fanfare,
    /// <summary>A swell of air: jumps, screens sliding in.</summary>
    Whoosh,
    /// <summary>A low thump: a strike, a failed run.</summary>
    Hit,
}
