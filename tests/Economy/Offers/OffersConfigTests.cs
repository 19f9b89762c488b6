/*
 * Checks that an offer's start conditions, read from a JSON document, decide whether the offer may
 * start for one fixed player. Each row writes one condition into a minimal document, which is
 * parsed, installed through SetConfig and looked up again by tag, so parsing, lookup and
 * evaluation are exercised together. The offer starts when its listed conditions all hold.
 */
using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Quillmoor.Tests;

public sealed class OffersConfigTests
{
    /// <summary>
    /// The rows depend on these numbers: 5000 - 4000 leaves 1000 since the last offer ended, so a
    /// cooldown of 1000 passes and 1001 fails.
    /// </summary>
    private static readonly ConditionInput player = new()
    {
        furthestLevel = 10,
        now = 5000,
        endOfferUnixTime = 4000,
        successConvertedOffers = ["starter"],
        lastDayFreeUndoTokenUsage = 2,
    };

    [Theory]
    [InlineData("levelCondition", """ "min":10,"max":10 """, true)]
    [InlineData("levelCondition", """ "min":11 """, false)]
    [InlineData("fixedTimeStartCondition", """ "min":0 """, false)]
    [InlineData("cooldownCondition", """ "duration":1000 """, true)]
    [InlineData("cooldownCondition", """ "duration":1001 """, false)]
    [InlineData("lastPurchasedProductCondition", """ "val":"" """, true)]
    [InlineData("lastPurchasedProductCondition", """ "val":"coins" """, false)]
    [InlineData("successConversionCondition", """ "val":"starter" """, false)]
    [InlineData("failureConversionCondition", """ "val":"starter" """, true)]
    [InlineData("itemsUsageCondition", """ "FreeUndoToken":2 """, true)]
    [InlineData("itemsUsageCondition", """ "WildCardsBooster":1 """, false)]
    [InlineData("actionCondition", """ "actions":[] """, true)]
    [InlineData("actionCondition", """ "actions":[2] """, false)]
    [InlineData("spenderCondition", """ "isSpender":true """, false)]
    public void AConditionThatADocumentSwitchesOnDecidesTheStart(string condition, string settings, bool starts)
    {
        using var app = new TestApp();
        // The spaces between the closing braces matter: in a $$ raw string, two adjacent braces
        // belong to an interpolation.
        var document =
            $$"""{"trees":[{"normalOffers":[{"offerTag":"sale","startConditions":{"{{condition}}":{"ignore":false,{{settings}}} } }]}]}""";
        OffersConfigController.SetConfig(Json.Parse<OffersConfig>(document)!);

        var offer = OffersConfigController.FindOfferByTag(OffersConfigController.GetTrees()[0], "sale")!;
        Assert.Equal(starts, offer.GetStartConditions().TrueForAll(test => test.IsFullfilled(player)));
    }
}
