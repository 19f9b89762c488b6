namespace Vovodediz.Backend;

/// <summary>Fills the friend's side of the comparison: name and picture as they arrive, and four numbers of the public save.</summary>
public sealed class ComparePlayersPopupFriendDataManager(FriendValues values)
{
    public void PreparePopupData(object? friend)
    {
        if (friend is not FriendModel model)
            return;

        values.friendName.Value = "";
        model.GetPlayerName(name =>
        {
            values.friendName.Value = name;
            values.onRefreshFriendName.Raise(name);
        });
        values.friendAvatar.Value = null;
        model.GetProfilePicture(picture =>
        {
            values.friendAvatar.Value = picture;
            values.onRefreshFriendAvatar.Raise(picture);
        });
        if (model.PublicSave is not { } save)
            return;

        values.friendSagaMaxLevel.Value = save.furthestUnlockedLevel;
        values.friendSagaStarsAmount.Value = save.sagaStarsAmount;
        values.friendVodeRaviduMaxLevel.Value = save.furthestUnlockedChapterLevel;
        values.friendVodeRaviduStarsAmount.Value = save.vodeRaviduStarsAmount;
    }
}

/// <summary>Fills the player's side of the comparison from the player's own star tables.</summary>
public sealed class ComparePlayersPopupPlayerDataManager(FriendValues values, IntCollection2D perIslandLevelStarScores,
    IntCollection2D perChapterLevelStarScores)
{
    public void PreparePopupData()
    {
        values.playerSagaMaxLevel.Value = GetMaxLevel(perIslandLevelStarScores);
        values.playerSagaStarsAmount.Value = GetStarsAmount(perIslandLevelStarScores);
        values.playerVodeRaviduMaxLevel.Value = GetMaxLevel(perChapterLevelStarScores);
        values.playerVodeRaviduStarsAmount.Value = GetStarsAmount(perChapterLevelStarScores);
    }

    /// <summary>How many levels have been won at least once: a level skipped between won ones does not count.</summary>
    public static int GetMaxLevel(IntCollection2D table) => table.List.Sum(row => row.Count(stars => stars > 0));

    public static int GetStarsAmount(IntCollection2D table) => table.Sum();
}
