namespace Vovodediz.Economy;

/// <summary>How the player pays for an offer.</summary>
public enum OfferType
{
    IAP,
    ForCoins,
    ForVideo,
    ForFree,
    EconomyModificator,
}
