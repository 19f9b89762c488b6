/*
 * Ties the shared requester base to coins by handing it the wallet's request channel and a
 * transaction template. Group folds seven sources into two analytics events, and Report passes the
 * current transaction's amount to analytics before it sends the event.
 */
using Vovodediz.Backend;

namespace Vovodediz.Economy;

/// <summary>Asks for coins to be given or taken.</summary>
public sealed class CreditTransactionRequester(WalletValues wallet, CreditTransaction template)
    : TransactionRequester<CreditTransaction>(wallet.creditRequest, template)
{
    /// <summary>
    /// These texts are the keys of Group and are matched exactly, so a source spelled or cased
    /// differently falls outside it.
    /// </summary>
    public const string AD_BONUS_SOURCE = "ad_bonus_claim";
    public const string AD_WATCHED_SOURCE = "ad_watched";
    public const string CREDITS_FOR_AD_SOURCE = "credits_for_ad";
    public const string BUNDLE_BUY_SOURCE = "bundle_buy";
    public const string SHOP_OFFER_SOURCE = "shop_offers";
    public const string SALE_OFFER_BUY = "sale_offer_buy";
    public const string SALE_OFFER_REWARD_CLAIMED_SOURCE = "sale_offer_reward_claimed";

    /// <summary>The sources with an analytics event of their own; for all others the direction decides.</summary>
    public static IReadOnlyDictionary<string, EventName> Group { get; } = new Dictionary<string, EventName>
    {
        [AD_BONUS_SOURCE] = EventName.receive_from_ad,
        [AD_WATCHED_SOURCE] = EventName.receive_from_ad,
        [CREDITS_FOR_AD_SOURCE] = EventName.receive_from_ad,
        [BUNDLE_BUY_SOURCE] = EventName.receive_from_payment,
        [SHOP_OFFER_SOURCE] = EventName.receive_from_payment,
        [SALE_OFFER_BUY] = EventName.receive_from_payment,
        [SALE_OFFER_REWARD_CLAIMED_SOURCE] = EventName.receive_from_payment,
    };

    protected override void Report(QOVEventsController analytics, EventName eventName)
    {
        // The amount must go in first, through its own call, because Send here carries only the
        // event name.
        analytics.SetCreditsAmount(GetTransaction().Amount);
        analytics.Send(eventName);
    }
}
