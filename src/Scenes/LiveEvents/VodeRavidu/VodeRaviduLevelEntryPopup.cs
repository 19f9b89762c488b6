using static Vovodediz.Economy.OffersConfig.Offer.Conditions.BaseCondition;

namespace Quillmoor.Scenes;

/// <summary>
/// The entry to the road's next level: its number, its challenge when it has one, and Play for a life or the entry fee. It
/// takes the game's values whole: the entry charges coins or lives and sets up the level on the table.
/// </summary>
public static class VodeRaviduLevelEntryPopup
{
    public const string Name = "VodeRaviduLevelEntry";

    private const float StepSize = 84;

    public static UIPopup Build(Node canvas, SharedValues shared, Curtain curtain)
    {
        var values = shared.VodeRavidu;
        var level = values.vodeRaviduCurrentLevelID.Value;
        var popup = canvas.AddPopup("VodeRavidu/LEVEL", 880, 820, Tone.Blue).Closable();
        popup.Caption().SetParameter("LEVEL", level + 1);
        AddChallenge(popup, VodeRaviduAPI.GetChallengeData(level));

        var node = popup.Node;
        var entry = node.Add(new VodeRaviduLevelEntry(
            values, shared.ChapterLevels, shared.LevelTypes, shared.Results, shared.Wallet, shared.Prices)
        {
            onSaveRequest = { shared.Save.m_OnSaveRequest.Raise },
        });
        var fee = new IntVariable(entry.Fee);
        var footer = popup.AddFooter();
        var play = shared.Lives.isLivesSystemActive.Value
            ? footer.AddButton("play", "VodeRavidu/PLAY", Tone.Green, 400, 132)
            : footer.AddPriceButton("play", "VodeRavidu/PLAY", fee, Tone.Green, 540, 132);
        var charge = node.Add(new CreditTransactionRequester(shared.Wallet, CreditTransaction.Payment(0, "level_entry")));
        entry.chargeFee.Add(charge.SendAmount);
        entry.onNotEnoughCredits.Add(play.Refuse);
        entry.onNotEnoughCredits.Add(() => OfferObjects.ShortOfCoins(ConditionInput.Action.Map_LevelEntryBuyFailure));
        entry.onEntered.Add(popup.Hide);
        entry.onEntered.Add(() => curtain.CloseAndLoad(SceneNames.CardTable));
        play.Does(LevelEntryPopup.AddCost(node, shared, entry.EnterForFree, entry.EnterForCoins).Evaluate);
        return popup;
    }

    /// <summary>The challenge's steps in a row over what they ask; a level without one shows the road's picture.</summary>
    private static void AddChallenge(UIPopup popup, ChallengeData? challenge)
    {
        if (challenge is null)
        {
            popup.AddRays(420).At(0, 90);
            popup.AddImage("voderavidu/badge", 250, 250).At(0, 90);
            popup.AddText("VodeRavidu/LEVEL_RULE", Styles.Ink.Sized(40), 720, 120).At(0, -150);
            return;
        }

        popup.AddText("VodeRavidu/CHALLENGE", Styles.Ink.Sized(44), 720, 70).At(0, 190);
        var steps = popup.AddInset(760, 150).At(0, 70).AddRow(10);
        var codes = challenge.GetStreakCodes();
        var shown = challenge.challengeType == ChallengeType.obstacle ? codes.Take(1) : codes;
        foreach (var code in shown)
            ChallengeBar.AddFace(steps.AddImage("hud/chip", StepSize), code);
        if (challenge.challengeType == ChallengeType.obstacle)
            steps.AddLabel($"x{codes.Count}", Styles.Ink.Sized(48), 120);

        popup.AddText($"Challenge/{challenge.challengeType}", Styles.Ink.Sized(38), 720, 120).At(0, -130);
    }
}
