/*
 * Scans the program's assemblies by reflection and compares the static state found there with a
 * hand-kept list. Statics turns each finding into a text of its kind and name, such as "mutable
 * App.current", and those texts are the keys of Allowed, so they must match letter for letter. The
 * comparison runs both ways: a static missing from the list fails, and so does an entry whose
 * static is gone. A second test runs the same scan over this test assembly, where Probe and
 * ProbeSingle hold one specimen of each kind.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using MLV.Utilities;
using Quillmoor.Desktop;
using Quillmoor.Services;

namespace Quillmoor.Tests;

/// <summary>
/// Lists the state that outlives a game: every run-local field, single instance and mutable static of the program's assemblies.
/// A game's state belongs to its <see cref="App"/>, so each one here is either a run-local face or a process-wide fact.
/// </summary>
public sealed class StaticStateTests
{
    /// <summary>
    /// The four reasons are for the reader; the tests look only at the keys. A group tells why an
    /// entry may be static, not of which kind it is: the engine's group holds "mutable App.current"
    /// beside run-local fields.
    /// </summary>
    private const string Engine = "an engine face over the App's own state";
    private const string Face = "a static face that the game's names require, over state the App owns";
    private const string Kept = "the one component of its kind that a run keeps across scenes";
    private const string Process = "a cache of what never changes in a process: content by name, the shape of a type, or what a text holds";

    /// <summary>What may be static, each with the reason it may.</summary>
    public static readonly IReadOnlyDictionary<string, string> Allowed = Reasons(
        (Engine, [
            "mutable App.current", "mutable RunLocalSlots.taken", "run-local Audio.pool", "run-local Audio.voices", "run-local Audio.listener",
            "run-local Camera.active", "run-local Canvas.all", "run-local Collider.active", "run-local DrawOrder.instance",
            "run-local HostedServices.current", "run-local Localization.code", "run-local Localization.languageChanged",
            "run-local Localization.missing", "run-local Platform.phoneLinkOpened", "run-local Picture.missing", "run-local Picture.received", "run-local Log.written", "run-local Overlay.active", "run-local Resources.provided",
            "run-local Rng.cosmetic", "run-local Rng.play", "run-local Rng.secure", "run-local Routine.runner",
            "run-local Screen.resized", "run-local Screen.size", "run-local Screen.targetFrameRate",
            "run-local ScreenInputModule.current", "run-local UIPopup.OnScreen", "run-local UIPopup.VisibilityChange", "run-local UIPopup.Opening",
        ]),
        (Face, [
            "run-local AfterAbsenceSMSStreakChanceModificator.gamesLeft", "run-local AfterVictoriesSMSStreakChanceModifier.threshold",
            "run-local BaseConfigController.slots", "run-local CardArt.pictures", "run-local CardsHelper.registry",
            "run-local CardsPooler.live", "run-local DailyMissionsAPI.model", "run-local LeaderboardAPI.state", "run-local LeaderboardMainPopup.afterClosing", "run-local LeaderboardPopupController.unshown", "run-local MapInbox.current", "run-local MapInbox.openedAtStartup", "run-local MapHints.chainWaits", "run-local StorePageSheet.request", "run-local InBoxController.rewardAfterAbsenceClaimedInThisSession",
            "run-local VodeRaviduAPI.state", "run-local VodeRaviduBadgeController.run", "run-local RewindEventInitializer.run", "run-local TableRewind.roundInPlay",
            "run-local DailyMissionsPopup.afterClosing", "run-local MilestoneController.m_FirstLaunch", "cache QuestLooks.icons", "run-local MapQuests.current", "run-local QuestPopup.afterClosing", "run-local MapDailyMissions.offered", "run-local MapDailyReward.lastCheck", "run-local FlyController.current",
            "run-local HiddenObjectsController.listeners", "run-local HiddenObjectsRoundPopup.forALook", "run-local ChapterPopupSetter.refreshNodes", "run-local ChapterBigChestPopup.forALook",
            "run-local GameplayController.registered", "run-local GameplayLevelsConfigController.variants",
            "run-local GridLayoutReferences.Live", "run-local PressedByBackKey.shown", "run-local InstanceSlot.holder", "run-local IslandAssetBundleManager.instance",
            "run-local Loader.firstLoad", "run-local NotDestroyableSingleton.m_Instance",
            "run-local NotDestroyableSingleton.m_ShuttingDown", "run-local PauseHandler.launchOpenEventSent",
            "run-local PauseHandler.levelEntryStart", "run-local PopupDatabase.OfThisRun", "run-local PopupEvents.Hidden",
            "run-local PopupEvents.Shown", "run-local PopupQueueDataProvider.Channel", "run-local Popups.proxy",
            "run-local QOVEventsController.instance", "run-local SMSModel.diagnostics",
            "run-local ScoreRankingAPI.model",
            "run-local ServerTime.lastAnswer", "run-local Sounds.installed", "run-local ChallengeInterstitialAdsConfigController.slots", "run-local SOLAdsController.rewarded", "run-local GameplayEntryBonusCards_RewardedVideosProxy.alreadyPlayedLevelsInSession", "run-local SimplifiedCredits_RewardedVideosProxy.countPlayedLevelsInSession", "run-local SimplifiedCredits_RewardedVideosProxy.displayedCreativesInSession", "run-local IAPManager.current", "run-local FreeCreditsPopups.lastReward", "run-local FreeCreditsPopups.onlyShown", "run-local OpenFreeCreditsPopupConditionalAction.firstOpen", "run-local ShopPopups.thanked", "run-local ShopObjects.controller", "run-local DeviceIdentity.known", "run-local InvitingAPI.baseUrl", "run-local LoginStep.started", "run-local PlayFabAuthService.instance", "run-local AccountObjects.Registry.parts", "run-local HouseAd.request", "run-local HelpPageSheet.topic", "run-local SignInSheet.request", "run-local StoreSheet.request", "run-local StoreNoticeSheet.request", "run-local Sounds.ducking", "run-local StaticCameraReference.currentCamera",
            "run-local OffersController.events", "run-local AssetBundlesController.instance", "run-local AssetBundlesController.poolRequests", "run-local BundleTemplates.items", "run-local OffersPreloader.processPreload", "run-local OfferObjects.engine", "run-local OfferObjects.iapOffers", "run-local OfferObjects.invokers", "run-local EconomyModificatorController.modificators",
            "run-local SocialDialogSheet.request", "run-local DynamicLinksController.held",
            "run-local TableauClusters.tableauCardClusters", "run-local WorldManager.lastRead", "run-local SaveText.written", "run-local TutorialController.instance", "run-local TutorialTriggersTable.documents", "run-local UIPopupManager.OfThisRun", "run-local UndoManager.record",
            "run-local GenericCommandDatabase.s_CommandDB", "run-local CommandLineHistory.instance", "run-local CommandLineUtility.buffer",
            "run-local ScriptableVariableValueChangeTracer.instance",
        ]),
        (Kept, [
            "single instance AmbientHiddenObjectMusicPlayer", "single instance FirebaseConfigsController",
            "single instance LastDayCountController", "single instance PauseHandler", "single instance PlayerPrefsManager",
            "single instance ServerTimeManager", "single instance HttpRequester", "single instance PlayFabSaveLoadManager", "single instance FacebookConnector", "single instance AppleConnector", "single instance HelpShiftManager", "single instance AppTrackingTransparencyController", "single instance TenjinController", "single instance FirebaseEventLogger", "single instance SoundManager", "single instance DirectAdController", "single instance StreakChanceModificationController",
        ]),
        (Process, [
            "cache Lifecycle.passesOfType", "cache Picture.known", "cache SvgRasterizer.recordings", "cache Image.hitMasks",
            "cache AudioClip.known", "cache Localization.tables", "cache Localization.cultures", "cache Typeface.advances",
            "cache InventoryTransaction.AnalyticsTexts", "cache SceneryMotion.motions", "cache Sounds.jingles", "cache Sounds.insteadOf",
            "cache DailyMissionsNotifyProxy.Uncounted", "cache Json.prepared", "cache DailyRewardController.nextDayDict", "cache MissionLooks.icons",
            "cache TypeNames.found", "mutable TypeNames.loads", "cache SerializableType.read", "cache RecordShape.shapes", "cache ContentFolder.kept", "cache SaveText.progress",
        ]));

    /// <summary>
    /// Each type serves only as a handle to its assembly. A new assembly of the program goes
    /// unscanned until a type of it is added here. This test assembly has to stay out, or the
    /// fields of Probe would be reported as unlisted.
    /// </summary>
    public static IEnumerable<Assembly> Program =>
    [
        typeof(App).Assembly, typeof(HostedServices).Assembly, typeof(ParentSetter).Assembly, typeof(GameData).Assembly,
        typeof(SharedValues).Assembly, typeof(DataFolder).Assembly,
    ];

    [Fact]
    public void EveryStaticIsOnTheList()
    {
        // Made into a list because it is gone through twice, and each pass would otherwise repeat
        // the reflection.
        var found = Program.SelectMany(Statics).ToList();

        var unknown = found.Where(entry => !Allowed.ContainsKey(entry)).ToList();
        // Keeps the list from growing stale: an entry left behind after a field is removed would
        // silently permit a later field of the same kind and name.
        var gone = Allowed.Keys.Except(found).ToList();
        // This check throws first, so a renamed field shows up here under its new name, and its
        // old entry is reported only once the new one is listed.
        Assert.True(unknown.Count == 0, "Static state that is not on the list (make it part of the App, or list it with a reason):\n" +
            string.Join("\n", unknown));
        Assert.True(gone.Count == 0, "Listed, but no longer there:\n" + string.Join("\n", gone));
    }

    /// <summary>
    /// Tests the scan itself on known fields, apart from the program's list. A change to Statics
    /// that drops or renames a kind shows here with a small example.
    /// </summary>
    [Fact]
    public void TheListingSeesEachKind()
    {
        var found = Statics(typeof(StaticStateTests).Assembly).ToList();

        Assert.Contains("mutable StaticStateTests.Probe.Count", found);
        // Cached is an automatic property, so this also checks that its hidden field is reported
        // under the property's name.
        Assert.Contains("mutable StaticStateTests.Probe.Cached", found);
        Assert.Contains("run-local StaticStateTests.Probe.slot", found);
        Assert.Contains("cache StaticStateTests.Probe.seen", found);
        Assert.Contains("single instance StaticStateTests.ProbeSingle", found);
        // A constant can't change and so is no state. The search is for the bare name, so Fixed
        // must not turn up under any kind.
        Assert.DoesNotContain(found, entry => entry.Contains(nameof(Probe.Fixed), StringComparison.Ordinal));
    }

    /// <summary>Names each static of the assembly: a run-local field, a single instance, or a field that can be written.</summary>
    public static IEnumerable<string> Statics(Assembly assembly)
    {
        // GetTypes also returns nested and private types, which is how Probe is found. A generic
        // type comes as its definition, so its fields are listed once and not for each type
        // argument.
        foreach (var type in assembly.GetTypes().Where(type => !IsGenerated(type)))
        {
            // Named by type alone, without a field, since what is reported is that the class
            // derives from SingleInstance. Its own static fields are still examined below.
            if (IsSingleInstance(type))
                yield return $"single instance {Named(type)}";

            // DeclaredOnly keeps to the fields that the type itself declares, so a static in a
            // base class is named under that class and not again under those derived from it.
            const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // Literal fields are the constants, which are dropped before any kind is considered.
            foreach (var field in type.GetFields(flags).Where(field => !field.IsLiteral))
            {
                var name = $"{Named(type)}.{FieldName(field)}";
                // The order of the cases matters. A run-local field is named as such whether or
                // not it is readonly; after that, any field that can be reassigned is mutable; a
                // readonly one counts only if it holds one of the collections that IsCollection
                // knows. Other readonly fields yield nothing: Allowed, typed as
                // IReadOnlyDictionary, is not reported.
                if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(RunLocal<>))
                    yield return $"run-local {name}";
                else if (!field.IsInitOnly)
                    yield return $"mutable {name}";
                else if (IsCollection(field.FieldType))
                    yield return $"cache {name}";
            }
        }
    }

    /// <summary>
    /// Turns the groups round, so that each entry leads to its reason. ToDictionary throws on a
    /// repeated key, so an entry listed twice, even under two reasons, stops the class from
    /// initialising and fails its tests.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Reasons(params (string Reason, string[] Entries)[] groups) =>
        groups.SelectMany(group => group.Entries.Select(entry => (entry, group.Reason))).ToDictionary();

    /// <summary>A collection that can be filled after it is made, which a readonly field does not stop.</summary>
    private static bool IsCollection(Type type) =>
        type.Namespace == "System.Collections.Concurrent" ||
        type.IsGenericType && type.GetGenericTypeDefinition() is var open &&
        (open == typeof(List<>) || open == typeof(Dictionary<,>) || open == typeof(HashSet<>) || open == typeof(Queue<>) ||
         open == typeof(Stack<>) || open == typeof(ConditionalWeakTable<,>));

    /// <summary>
    /// Types that the compiler makes, such as those behind lambdas, hold writable static fields
    /// that would be reported as mutable. Their names contain '&lt;', which no C# identifier can.
    /// The full name also catches types nested inside such a type; it can be null, hence the
    /// comparison with true.
    /// </summary>
    private static bool IsGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.Contains('<') || type.FullName?.Contains('<') == true;

    private static bool IsSingleInstance(Type type)
    {
        // The climb starts at the base type, so SingleInstance itself is not counted, and it
        // passes through classes in between to find indirect heirs. It ends at null, above object;
        // an interface has no base type and gives false at once.
        for (var above = type.BaseType; above is not null; above = above.BaseType)
        {
            // Every heir closes the generic base over some type, so the open definitions are
            // compared. An abstract class between the base and the real component can't be
            // instantiated and is left out; its concrete heirs are found by themselves.
            if (above.IsGenericType && above.GetGenericTypeDefinition() == typeof(SingleInstance<>))
                return !type.IsAbstract;
        }

        return false;
    }

    /// <summary>
    /// Builds the name from the outermost type inwards, as in "StaticStateTests.Probe", and cuts
    /// off the arity mark, so a generic Name`1 becomes Name. The namespace is left out, so types of
    /// the same name in different namespaces share their entries.
    /// </summary>
    private static string Named(Type type) =>
        (type.DeclaringType is { } outer ? Named(outer) + "." : "") + type.Name.Split('`')[0];

    /// <summary>The property's name for the field behind an automatic property.</summary>
    private static string FieldName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;

    /// <summary>
    /// One specimen for each kind of field. The scan needs only the declarations, as reflection
    /// finds the fields without reading their values. A rename here must be followed in the texts
    /// that TheListingSeesEachKind expects.
    /// </summary>
    private static class Probe
    {
        public const int Fixed = 1;
        /// <summary>
        /// Readonly, and its type is not among the known collections, so only the run-local case
        /// can report it.
        /// </summary>
        private static readonly RunLocal<int> slot = new(() => 0);
        /// <summary>
        /// The field can't be reassigned, but entries can be added to the dictionary, so it counts
        /// as a cache.
        /// </summary>
        private static readonly Dictionary<int, int> seen = [];
        public static int Count = Fixed;

        /// <summary>
        /// The compiler stores this in a writable field named &lt;Cached&gt;k__BackingField;
        /// FieldName cuts out the part between the angle brackets.
        /// </summary>
        public static int Cached { get; set; }

        public static int Read() => slot.Value + seen.Count;
    }

    /// <summary>
    /// A direct, concrete heir, found at the first step of the climb in IsSingleInstance.
    /// </summary>
    private sealed class ProbeSingle : SingleInstance<ProbeSingle>;
}
