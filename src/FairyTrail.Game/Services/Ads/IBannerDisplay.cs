namespace FairyTrail.Services;

/// <summary>
/// What a backend needs to draw the stand-in banner: whether one is on screen, its label and its
/// height. The drawing itself is the backend's (a plainly labelled strip at the bottom).
/// </summary>
public interface IBannerDisplay
{
    bool BannerShown { get; }

    string BannerLabel { get; }

    /// <summary>The banner's height in pixels on a screen of this size (smart-banner rule).</summary>
    int BannerHeightPixels(int screenWidthPixels, int screenHeightPixels);
}
