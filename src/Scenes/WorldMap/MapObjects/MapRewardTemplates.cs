/*
 * Supplies the poolers with recipes for chests and gacha spots, which they call with a pool node
 * to get one finished reward. Both recipes start from the same inactive root and add the same kind
 * of tick and glints. The chest looks are built once and handed to every chest, so their popup
 * configurations are shared as well. Opening and closing are reported through shared events, which
 * lets rewards outlive a single map scene without holding on to it.
 */
using static Vovodediz.WorldMap.MapRewardManager;

namespace Quillmoor.Scenes;

/// <summary>
/// The chests and gacha spots beside the level track, and the run-long pools that hold them. It takes the game's values
/// whole: a map reward may pay into any group.
/// </summary>
public static class MapRewardTemplates
{
    private const int MostChestsOnAnIsland = 10;
    private const int MostGachaSpotsOnAnIsland = 5;

    /// <summary>The map shows the popup's chest at this size.</summary>
    public const float ChestScale = 0.29f;

    /// <summary>
    /// The looks are made before the pools because the chest template captures them. A change to
    /// one look's configuration therefore reaches all chests, not just one.
    /// </summary>
    public static void AddPools(Node parent, SharedValues shared)
    {
        Chest.ChestGFXPreset[] looks =
        [
            Look(GFXPreset.Standard, "wood", "Rewards/TREASURE_CHEST", "map_chest", shared),
            Look(GFXPreset.Interior, "temple", "Rewards/HIDDEN_CHEST", "interior_chest", shared),
        ];
        parent.AddChild("Chests").Add(new MapRewardChestPooler
        {
            m_PoolCapacity = MostChestsOnAnIsland,
            m_Template = pool => BuildChest(pool, looks, shared),
            m_Collection = shared.MapRewards.chestPool,
        });
        parent.AddChild("Gacha spots").Add(new MapRewardGachaPooler
        {
            m_PoolCapacity = MostGachaSpotsOnAnIsland,
            m_Template = pool => BuildGachaSpot(pool, shared),
            m_Collection = shared.MapRewards.gachaPool,
        });
    }

    /// <summary>
    /// Ties a preset to its pictures and to the popup that opens for it. The kind selects both the
    /// picture folder and the popup's chest template, so a new kind needs a trunk, a lid and an
    /// open lid under its own folder.
    /// </summary>
    private static Chest.ChestGFXPreset Look(
        GFXPreset preset, string kind, string title, string source, SharedValues shared) => new(
        preset,
        Trunk: Picture.Named($"chests/{kind}/trunk"),
        TopLidClosed: Picture.Named($"chests/{kind}/lid"),
        TopLidOpened: Picture.Named($"chests/{kind}/lid-open"),
        Checkmark: Picture.Named("ui/tick"),
        new TreasureChestConfig(preset, shared.Progress.furthestUnlockedLevel)
        {
            Source = source,
            m_TitleKey = title,
            m_ChestTemplate = ChestTemplate.Of(kind),
            m_OnChestHiddenEvents = { shared.MapRewards.onMapRewardClaimed.Raise },
            onPopupClosed = { shared.Track.onRewardPopupClosed.Raise },
        },
        ShineOn: true);

    /// <summary>
    /// Starts out with the wooden pictures; the presets passed along carry the pictures for the
    /// other look. Trunk and lids are handed over as separate sprites so that each can be
    /// exchanged.
    /// </summary>
    private static Chest BuildChest(Node pool, Chest.ChestGFXPreset[] looks, SharedValues shared)
    {
        var node = AddReward(pool, "Chest");
        var shine = node.AddChild("Shine", 0, 0.5f);
        shine.AddPicture("chests/halo").Node.Swaying(2.4f, (halo, swing) => halo.LocalScale = new Vector3(1 + 0.1f * swing));
        var body = node.AddChild("Body");
        // Scales only the trunk and lids. Shine, glints and tick hang from the root instead and
        // keep their own sizes.
        body.LocalScale = new Vector3(ChestScale);
        var openLid = body.AddPicture("chests/wood/lid-open");
        var trunk = body.AddPicture("chests/wood/trunk");
        var closedLid = body.AddPicture("chests/wood/lid");
        var glints = AddGlints(node);
        var tick = AddTick(node);

        // Both activators answer the same status change: true shows the open lid and the tick,
        // false the closed lid and the glints. Driving them from one event keeps the lid and the
        // mark from disagreeing.
        var lid = node.Add(new ConditionalObjectActivator { m_OnTrueObject = openLid.Node, m_OnFalseObject = closedLid.Node });
        var mark = node.Add(new ConditionalObjectActivator { m_OnTrueObject = tick.Node, m_OnFalseObject = glints.Node });
        // Must come after all pictures are added, since the renderers are collected here from the
        // children. Inactive ones have to be included because the root is created inactive, and
        // without that the list could miss parts.
        return node.Add(new Chest
        {
            m_GFXPresets = looks,
            m_Trunk = trunk,
            m_TopLidClosed = closedLid,
            m_TopLidOpened = openLid,
            m_Checkmark = tick,
            m_Shine = shine,
            m_SpriteRenderers = [.. node.GetAllInChildren<Renderer>(includeInactive: true)],
            m_OnChestUnlock = shared.MapRewards.m_OnChestUnlock,
            m_ChestOpenRequest = shared.Chests.chestOpenRequest,
            m_OnChestPopupClosed = shared.Track.onRewardPopupClosed,
            m_OnChestStatusChanged = { lid.SetObject, mark.SetObject },
        });
    }

    /// <summary>
    /// Builds a spot whose request sets off two things: the whoosh directly, and the gacha popup
    /// through an action with a delay of 0.85, which leaves time for the zoom, itself delayed by
    /// 0.1, to get under way.
    /// </summary>
    private static GachaMapObject BuildGachaSpot(Node pool, SharedValues shared)
    {
        var node = AddReward(pool, "Gacha spot");
        var mound = node.AddPicture("gacha/spot");
        var glints = AddGlints(node);
        var popup = node.Add(new DelayedAction { m_Delay = 0.85f, m_OnAction = { () => Popups.Show(GachaPopup.Name) } });
        var spot = node.Add(new GachaMapObject
        {
            m_MainSprite = mound,
            m_DefaultGFX = mound.Picture!,
            m_Checkmark = AddTick(node),
            m_Shine = glints,
            m_SpriteRenderers = [mound, glints],
            m_GachaPopupRequest = { popup.Execute, () => Sounds.Play("ui/whoosh") },
            m_ZoomInRequest = shared.MapCamera.m_ZoomInRequest,
            m_Delay = 0.1f,
            m_AnimationTimeInSeconds = 1.5f,
            m_TargetZoomLevelNormalized = 0.6f,
        });
        // Bound here rather than set as a field, as a chest's is, because the handler belongs to
        // the spot and exists only once the spot does.
        shared.MapRewards.m_OnChestUnlock.Bind(spot, spot.OnRewardOpened);
        return spot;
    }

    /// <summary>
    /// The root stays inactive while its parts are added, so a reward is not seen half built, and
    /// its sorting group holds those parts together as one.
    /// </summary>
    private static Node AddReward(Node pool, string name) => pool.AddChild(name, active: false).Add(new SortingGroup()).Node;

    private static Sprite AddTick(Node reward)
    {
        var tick = reward.AddPicture("ui/tick", 0.5f, 0.2f);
        tick.Node.LocalScale = new Vector3(0.7f);
        return tick;
    }

    /// <summary>
    /// Playing on enable matters for chests, whose activator hides and shows this node: the glints
    /// resume without a further call. With a speed of at most 0.3 and a life of at most 1.2, a
    /// glint drifts no more than 0.36 from where it appeared, so the sparkle stays close to the
    /// reward.
    /// </summary>
    private static Particles AddGlints(Node reward) => reward.AddChild("Glints", 0, 0.55f).Add(new Particles
    {
        Picture = Picture.Named("ui/sparkle"),
        PlayOnEnable = true,
        Rate = 2.5f,
        Box = new Vector2(1.2f, 0.8f),
        Size = (0.2f, 0.4f),
        EndScale = 0.3f,
        Lifetime = (0.7f, 1.2f),
        Speed = (0.1f, 0.3f),
        Direction = (70, 110),
        Spin = (-60, 60),
    });
}
