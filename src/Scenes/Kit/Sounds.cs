namespace Quillmoor.Scenes;

/// <summary>
/// How a scene plays a sound, music or ambience. All of them follow the player's switches. It takes the game's values whole:
/// it installs the run's sound, which hears the load and the play.
/// </summary>
public static class Sounds
{
    private const float Fade = SoundManagerProxy.MusicFadeSeconds;

    private const string EventPiece = "music/event";
    private const string SearchPiece = "music/hidden-objects";

    /// <summary>On the map the island is heard from further off than at its card table.</summary>
    private const float MapAmbienceVolume = 0.45f;

    /// <summary>The music steps back under these for as long as they last.</summary>
    private static readonly HashSet<string> jingles = ["level/win", "level/loss"];

    /// <summary>A sound that answers the same click as another, in its place.</summary>
    private static readonly Dictionary<string, string> insteadOf = new() { ["ui/refusal"] = "ui/click" };

    private static readonly RunLocal<Mixing?> installed = new(() => null);
    private static readonly RunLocal<MusicDucking?> ducking = new(() => null);

    private static Mixing Values =>
        installed.Value ?? throw new InvalidOperationException("The game's sound was never installed: call Sounds.Install first.");

    private static SettingsValues Switches => Values.Switches;
    private static SoundValues Mixer => Values.Mixer;

    /// <summary>Makes the run's mixer levels, music player and choosers. The switches must have been loaded by now.</summary>
    public static void Install(Node parent, SharedValues shared)
    {
        installed.Value = new Mixing(shared.Settings, shared.Sound, shared.Islands);
        var node = parent.AddChild("Sound");
        var levels = node.Add(new SoundManager
        {
            music = new([Mixer.MusicGroup], Mixer.musicVolume, _defaultVolume: 0),
            sound = new([Mixer.InterfaceGroup, Mixer.GameGroup], Mixer.soundVolume, _defaultVolume: 0),
        });
        var music = node.Add(new AmbientMapMusicPlayer(Switches.isMusicEnabled, node.AddMusicProxy(), shared.Load.loadedSceneType));
        var search = node.Add(new AmbientHiddenObjectMusicPlayer(Switches.isMusicEnabled, node.AddMusicProxy(SearchPiece)));
        var screens = node.Add(new AmbientPopupMusicPlayer(Switches.isMusicEnabled, node.AddMusicProxy(EventPiece)));
        var layers = node.Add(new MusicLayers(music));
        Values.Music = new EventMusic(layers, screens, search);
        var pitch = node.Add(new TableauCardPitchSetter(Mixer, shared.Play.currentStreak));
        ducking.Value = node.Add(new MusicDucking(Mixer.MusicGroup));

        // A new game opens on the card table, before any island has been built and could choose.
        Mixer.ambientSound.Value = AudioClip.Named("ambience/jungle");

        MuteWhileOff(Switches.isSoundEnabled, levels.UpdateSoundVolume);
        MuteWhileOff(Switches.isMusicEnabled, levels.UpdateMusicVolume);
        Switches.isMusicEnabled.Bind(node, layers.PlayTop);
        shared.Play.currentStreak.Bind(node, pitch.UpdatePitchValue);

        void MuteWhileOff(BoolVariable setting, Action<bool> setMuted) =>
            node.Add(new BoolVarConditionalAction { condition = setting, inverted = true, onEvaluate = { setMuted } });
    }

    /// <param name="overPause">Heard while the game's sound is paused, as a sound of what pauses it is.</param>
    public static void Play(string name, float pitch = 1, bool overPause = false)
    {
        var clip = AudioClip.Named(name);
        if (!Switches.isSoundEnabled.Value || insteadOf.Any(pair => pair.Value == name && Audio.BeganThisFrame(AudioClip.Named(pair.Key))))
            return;

        if (insteadOf.TryGetValue(name, out var replaced))
            Audio.Withdraw(AudioClip.Named(replaced));

        Audio.Play(clip, VariationOf(name).Apply(new VoiceSettings(GroupOf(name), Pitch: pitch, IgnoreListenerPause: overPause), Rng.Cosmetic));
        if (jingles.Contains(name))
            ducking.Value?.Duck(clip.Length);
    }

    /// <summary>A sound for components to set off. Its proxy lies on the same node, for those that also stop it.</summary>
    public static SoundPlayer AddSound(this Node node, string name, Reference<float>? pitch = null) =>
        node.AddSound(node.AddSoundProxy(name, pitch));

    public static SoundPlayer AddSound(this Node node, SoundManagerProxy proxy) =>
        node.Add(new SoundPlayer(Switches.isSoundEnabled) { onPlaySound = { proxy.PlaySounds } });

    /// <summary>A loop that it started ends with the node.</summary>
    public static SoundManagerProxy AddSoundProxy(this Node node, string name, Reference<float>? pitch = null)
    {
        var proxy = node.Add(new SoundManagerProxy
        {
            mixerGroup = GroupOf(name),
            pitch = pitch ?? 1,
            variation = pitch is null ? VariationOf(name) : Variation.LevelOnly,
        });
        proxy.SetSoundToPlay(AudioClip.Named(name));
        proxy.WhenDestroyed(() =>
        {
            if (proxy.loop.Value)
                proxy.StopPlayingAllSounds(0);
        });
        return proxy;
    }

    /// <summary>Plays a piece in a loop, across scenes, until another is asked for. Under an event's music it waits.</summary>
    public static void Music(string name)
    {
        if (AmbientMapMusicPlayer.Instance is not { } map)
            return;

        map.Play(AudioClip.Named(name));
        if (Values.Music?.Layers.IsCovered == true)
            map.Pause();
    }

    /// <summary>
    /// The screens of an event play the events' piece while they are open. It goes on from one screen to the next and
    /// begins again once the map's has been heard.
    /// </summary>
    public static UIPopup WithEventMusic(UIPopup popup) =>
        WithMusic(popup, Values.Music!.Screens.Play, Values.Music.Screens.StopAndKill);

    /// <summary>A round of the hunt and what it shows at its end play the search's piece, which goes on from round to round.</summary>
    public static UIPopup WithRoundMusic(UIPopup popup) =>
        WithMusic(popup, Values.Music!.Search.Play, Values.Music.Search.Pause);

    /// <summary>Registers popups that play the events' piece.</summary>
    public static Action<string, Func<Node, SharedValues, UIPopup>> EventScreens(
        Action<string, Func<Node, SharedValues, UIPopup>> add) =>
        (name, build) => add(name, (canvas, shared) => WithEventMusic(build(canvas, shared)));

    /// <summary>Registers popups that play the search's piece.</summary>
    public static Action<string, Func<Node, SharedValues, UIPopup>> SearchScreens(
        Action<string, Func<Node, SharedValues, UIPopup>> add) =>
        (name, build) => add(name, (canvas, shared) => WithRoundMusic(build(canvas, shared)));

    private static UIPopup WithMusic(UIPopup popup, Action play, Action pause)
    {
        var layers = Values.Music!.Layers;
        popup.WhenShowing(() => layers.Cover(popup, play, pause));
        return popup.WhenHidden(() => layers.Uncover(popup));
    }

    public static void IslandMusic() => Music(MusicOf(Values.Islands.currentIslandTag.Value));

    /// <summary>Begins the music of the island on which the saved game will open, while the rest of it loads.</summary>
    public static void SavedIslandMusic(SharedValues shared)
    {
        var saved = SaveText.TryParse(shared.Save.currentPlayerSaveGame.Value);
        var order = saved?.islandsOrderData.order is { Count: > 0 } own ? own : IslandsOrderConfigController.ShippedOrder;
        var island = saved is null ? 0 : Math.Clamp(saved.lastSelectedIsland, 0, order.Count - 1);
        Music(MusicOf(order[island]));
    }

    /// <summary>Plays a loop for as long as the node lives.</summary>
    public static void Ambience(Node node, string name, float volume = 1) =>
        Ambience(node, new AudioClipVariable { Value = AudioClip.Named(name) }, volume);

    /// <summary>The island's ambience on its map, softer than at its table.</summary>
    public static void MapAmbience(Node node, IslandData island) =>
        Ambience(node, island.GameplayBackgroundMusic, MapAmbienceVolume);

    /// <summary>Plays the clip that the value holds when the node starts. It fades in, and out when the node goes.</summary>
    public static void Ambience(Node node, AudioClipVariable clip, float volume = 1)
    {
        var proxy = node.Add(new SoundManagerProxy { mixerGroup = Mixer.MusicGroup, loop = true, volume = volume });
        var player = node.Add(new AmbientMusicPlayer(Switches.isMusicEnabled)
        {
            onPlayMusic = { () => proxy.SetSoundToPlay(clip), proxy.PlaySounds, () => proxy.FadeIn(Fade) },
            onStopMusic = { () => proxy.StopPlayingAllSounds(Fade) },
        });

        Switches.isMusicEnabled.Bind(player, player.StopMusic);
        Switches.isMusicEnabled.Bind(player, player.PlayMusic);
        player.WhenDestroyed(player.StopMusic);
    }

    private static string MusicOf(IslandTag island) => island switch
    {
        IslandTag.egypt_adventure => "music/egypt",
        IslandTag.atlantis_adventure => "music/atlantis",
        IslandTag.medieval_ruins => "music/medieval",
        IslandTag.rome => "music/rome",
        IslandTag.china => "music/china",
        _ => "music/jungle",
    };

    private static SoundManagerProxy AddMusicProxy(this Node node, string? piece = null)
    {
        var proxy = node.Add(new SoundManagerProxy { mixerGroup = Mixer.MusicGroup, loop = true });
        if (piece is not null)
            proxy.SetSoundToPlay(AudioClip.Named(piece));
        return proxy;
    }

    /// <summary>A button keeps its voice, so that the same click always sounds like the same button.</summary>
    private static Variation VariationOf(string name) =>
        GroupOf(name) == Mixer.InterfaceGroup ? Variation.LevelOnly : Variation.Slight;

    private static AudioMixerGroup GroupOf(string name) =>
        name.StartsWith("ui/", StringComparison.Ordinal) ? Mixer.InterfaceGroup : Mixer.GameGroup;

    /// <summary>The only groups that the sound of a scene follows.</summary>
    private sealed record Mixing(SettingsValues Switches, SoundValues Mixer, IslandValues Islands)
    {
        public EventMusic? Music { get; set; }
    }

    /// <summary>The players that take the map's place while a screen asks for them.</summary>
    private sealed record EventMusic(
        MusicLayers Layers, AmbientPopupMusicPlayer Screens, AmbientHiddenObjectMusicPlayer Search);
}
