namespace HavocForge.Sdk.Publisher;

/// <summary>
/// What the publisher needs from the game to put its house ads on screen. The publisher decides
/// what shows and when, and runs each ad's clock; the presenter draws the ad from its state every
/// frame and passes the player's clicks and closes back through <see cref="HouseAd.Click"/> and
/// <see cref="HouseAd.Close"/>.
/// </summary>
public interface IAdPresenter
{
    /// <summary>Puts a full-screen ad (interstitial or rewarded) over everything; it stays until <see cref="Dismiss"/>.</summary>
    void Present(HouseAd ad);

    /// <summary>Takes a full-screen ad off the screen.</summary>
    void Dismiss(HouseAd ad);

    /// <summary>Shows the banner strip; it stays until <see cref="DismissBanner"/>.</summary>
    void PresentBanner(HouseAd banner);

    /// <summary>Takes the banner off the screen.</summary>
    void DismissBanner(HouseAd banner);
}
