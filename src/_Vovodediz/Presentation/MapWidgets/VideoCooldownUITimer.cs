using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>Counts down to the next rewarded video.</summary>
public sealed class VideoCooldownUITimer : UITimer
{
    protected override int GetTimeToCountDown() => RewardsConfigController.GetVideoAdCooldown();
}
