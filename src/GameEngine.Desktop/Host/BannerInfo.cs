namespace GameEngine.Desktop;

/// <summary>A test banner to show at the bottom of the window: its label and its height in window pixels.</summary>
public readonly record struct BannerInfo(string Label, int HeightPixels);
