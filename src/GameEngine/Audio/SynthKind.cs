namespace GameEngine.Audio;

/// <summary>The sounds the backend makes at start rather than loading from files.</summary>
public enum SynthKind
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
