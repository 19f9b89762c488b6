namespace Quillmoor.Scenes;

/// <summary>
/// How a scene plays a sound, music or ambience. All of them follow the player's switches. It takes the game's values whole:
/// it installs the run's sound, which hears the load and the play.
/// </summary>
public static class Sounds
{
    private const float AmbienceFadeOut = 0.5f;

    private static readonly RunLocal<Mixing?> installed = new(() => null);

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
        var pitch = node.Add(new TableauCardPitchSetter(Mixer, shared.Play.currentStreak));

        // A new game opens on the card table, before any island has been built and could choose.
        Mixer.ambientSound.Value = AudioClip.Named("ambience/jungle");

        MuteWhileOff(Switches.isSoundEnabled, levels.UpdateSoundVolume);
        MuteWhileOff(Switches.isMusicEnabled, levels.UpdateMusicVolume);
        Switches.isMusicEnabled.Bind(node, () => music.Play());
        shared.Play.currentStreak.Bind(node, pitch.UpdatePitchValue);

        void MuteWhileOff(BoolVariable setting, Action<bool> setMuted) =>
            node.Add(new BoolVarConditionalAction { condition = setting, inverted = true, onEvaluate = { setMuted } });
    }

    public static void Play(string name, float pitch = 1)
    {
        var clip = AudioClip.Named(name);
        if (Switches.isSoundEnabled.Value)
            Audio.Play(clip, new VoiceSettings(GroupOf(name), Pitch: pitch));
    }

    /// <summary>A sound for components to set off. Its proxy lies on the same node, for those that also stop it.</summary>
    public static SoundPlayer AddSound(this Node node, string name, Reference<float>? pitch = null) =>
        node.AddSound(node.AddSoundProxy(name, pitch));

    public static SoundPlayer AddSound(this Node node, SoundManagerProxy proxy) =>
        node.Add(new SoundPlayer(Switches.isSoundEnabled) { onPlaySound = { proxy.PlaySounds } });

    /// <summary>A loop that it started ends with the node.</summary>
    public static SoundManagerProxy AddSoundProxy(this Node node, string name, Reference<float>? pitch = null)
    {
        var proxy = node.Add(new SoundManagerProxy { mixerGroup = GroupOf(name), pitch = pitch ?? 1 });
        proxy.SetSoundToPlay(AudioClip.Named(name));
        proxy.WhenDestroyed(() =>
        {
            if (proxy.loop.Value)
                proxy.StopPlayingAllSounds(0);
        });
        return proxy;
    }

    /// <summary>Plays a piece in a loop, across scenes, until another is asked for.</summary>
    public static void Music(string name) => AmbientMapMusicPlayer.Instance?.Play(AudioClip.Named(name));

    public static void IslandMusic() => Music(MusicOf(Values.Islands.currentIslandTag.Value));

    /// <summary>Plays a loop for as long as the node lives.</summary>
    public static void Ambience(Node node, string name) => Ambience(node, new AudioClipVariable { Value = AudioClip.Named(name) });

    /// <summary>Plays the clip that the value holds when the node starts.</summary>
    public static void Ambience(Node node, AudioClipVariable clip)
    {
        var proxy = node.AddMusicProxy();
        var player = node.Add(new AmbientMusicPlayer(Switches.isMusicEnabled)
        {
            onPlayMusic = { () => proxy.SetSoundToPlay(clip), proxy.PlaySounds },
            onStopMusic = { () => proxy.StopPlayingAllSounds(AmbienceFadeOut) },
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

    private static SoundManagerProxy AddMusicProxy(this Node node) =>
        node.Add(new SoundManagerProxy { mixerGroup = Mixer.MusicGroup, loop = true });

    private static AudioMixerGroup GroupOf(string name) =>
        name.StartsWith("ui/", StringComparison.Ordinal) ? Mixer.InterfaceGroup : Mixer.GameGroup;

    /// <summary>The only groups that the sound of a scene follows.</summary>
    private sealed record Mixing(SettingsValues Switches, SoundValues Mixer, IslandValues Islands);
}
