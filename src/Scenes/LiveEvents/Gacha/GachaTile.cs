/*
 * Builds one spot of the gacha board and plays what becomes of it. The reward lies in a hidden
 * crate under a button that carries the rubble, while the flag stands in a separate layer.
 * GachaPopup binds the button to the picks, and these call back Remove for an emptied spot, DigUp
 * for a chosen one or ShowWhatWasMissed for one passed over. The tiles share one FlagHolder, so
 * their flags go by the same slots and the same index.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// One spot of the gacha board: a flag on a mound of rubble, and under that a crate with a reward. It takes the game's values
/// whole: its prize may be of any kind.
/// </summary>
public sealed class GachaTile
{
    /// <summary>
    /// Shared by the icon and the sparkles, so that they burst around the reward.
    /// </summary>
    private const float RewardHeight = 44;
    private const float MissedAlpha = 0.55f;

    private readonly RectNode crate;
    private readonly RectNode light;
    private readonly Image rubble;
    private readonly Particles stones;
    private readonly Particles sparkles;
    private readonly GachaFlag flag;
    private readonly int number;

    public GachaTile(RectNode grid, RectNode flags, int number, Vector2 place, FlagHolder holder, SharedValues shared)
    {
        this.number = number;
        var pictures = shared.Gacha;
        var spot = grid.AddBox("spot").At(place.X, place.Y);
        light = spot.AddRays(380).At(0, 20).Hidden();
        crate = spot.AddBox("crate").Hidden();
        // Back, icon and front are added in this order, so that the reward sits inside the box.
        Themed(crate.AddImage("gacha/box-back"), pictures.m_GachaBoxBack);
        var icon = crate.AddIcon("items/coins", 140).At(0, RewardHeight);
        Themed(crate.AddImage("gacha/box-front"), pictures.m_GachaBoxFront);
        var amount = crate.AddLabel("", Styles.White.Sized(44) with { Wraps = false }, 170).At(0, -50);
        // The rubble is a child of this button, so hiding the button clears the mound too.
        Button = spot.AddBox("dig", 230, 200).AsButton($"dig/{number + 1}");
        rubble = Themed(Button.AddImage("gacha/rubble"), pictures.m_GachaRubble);
        stones = AddStones(spot);
        sparkles = spot.AddSparkles(170).At(0, RewardHeight);
        // The flag's layer is not under the spot, so the tile's place has to be added in here
        // again.
        flag = AddFlag(flags.AddImage("gacha/flag").At(place.X + 22, place.Y + 74), pictures, holder);
        Item = spot.Add(new GachaRewardItem(shared.Items.inventoryItemsDatabase)
        {
            m_RewardImage = icon,
            m_RewardAmount = amount,
            m_CoinSprite = Picture.Named("items/coins"),
        });
    }

    public Button Button { get; }
    public GachaRewardItem Item { get; }

    public void Remove()
    {
        Button.Node.Hide();
        flag.Node.Hide();
    }

    /// <summary>
    /// The button goes at once, which rules out a second dig; the flag has to be sent off
    /// separately.
    /// </summary>
    public void DigUp()
    {
        Sounds.Play("reward/dig");
        Button.Node.Hide();
        flag.FlyAway();
        stones.Play();
        crate.PopIn();
        light.PopIn(0.2f);
        Item.m_RewardImage.PopIn(0.2f).OnPlay(sparkles.Play).OnPlay(() => Sounds.Play("reward/item"));
    }

    /// <summary>The tiles give way in a wave across the board.</summary>
    public void ShowWhatWasMissed()
    {
        // Tile 0 starts at once and tile 10 after 0.3 seconds, with its crate following at 0.4.
        var delay = number * 0.03f;
        // Disabled and not yet hidden, as the rubble on it must still be seen shrinking; Remove
        // hides it afterwards.
        Button.Enabled = false;
        flag.Node.ScaleTo(0, 0.15f).SetDelay(delay);
        rubble.Node.ScaleTo(0, 0.15f).SetDelay(delay).OnComplete(Remove);
        crate.Add(new CanvasGroup { Alpha = MissedAlpha });
        // Shrunk before it is shown, or the crate would stand at full size until its delay is
        // over.
        crate.LocalScale = Vector3.Zero;
        crate.Show();
        crate.ScaleTo(0.82f, 0.25f).SetEase(Ease.OutBack).SetDelay(delay + 0.1f);
    }

    /// <summary>
    /// Keeps the picture that the image came with when the variable holds none.
    /// </summary>
    private static Image Themed(Image image, PictureVariable islandsOwn)
    {
        image.Picture = islandsOwn.Value ?? image.Picture;
        return image;
    }

    /// <summary>
    /// The target rotations spread around a full turn of -360: two slots would get -347.5 and
    /// -372.5. A landed flag moves under the first slot, whichever it flew to, and the barrel's
    /// picture, added after the slots, covers its foot.
    /// </summary>
    private static GachaFlag AddFlag(Image cloth, GachaValues pictures, FlagHolder holder) => cloth.Node.Add(new GachaFlag
    {
        m_FlagImage = cloth,
        m_DefaultFlagSprite = cloth.Picture!,
        m_FlagSprite = pictures.m_GachaFlag,
        m_FlagContainerPositions = holder.Slots,
        m_FlagContainerIndex = holder.NextFree,
        m_TargetRotation = [.. holder.Slots.Select((_, slot) => float.Lerp(-335, -385, (slot + 0.5f) / holder.Slots.Length))],
        m_PathResolution = 16,
        m_YFlyAwayOffset = 420,
        m_TargetWidth = 110,
        m_TargetHeight = 140,
        m_OnFlagFinishedFlying = { () => cloth.Node.SetParent(holder.Slots[0]) },
    });

    /// <summary>
    /// Even the fastest stone, thrown straight up at 800, turns after about 0.36 seconds, within
    /// the shortest lifetime, so the stones are seen to fall.
    /// </summary>
    private static Particles AddStones(RectNode spot) => spot.AddBox("stones").Add(new Particles
    {
        Picture = Picture.Named("gacha/stone"),
        Burst = 22,
        Box = new Vector2(150, 50),
        Size = (18, 46),
        Lifetime = (0.45f, 0.8f),
        Speed = (350, 800),
        Direction = (25, 155),
        Spin = (-400, 400),
        Gravity = new Vector2(0, -2200),
    });

    /// <summary>Where the flags of the dug spots are put away.</summary>
    public sealed record FlagHolder(RectNode[] Slots, IntVariable NextFree);
}
