namespace SkarnelGame;

/// <summary>
/// A soldier's voice: plays the next clip of a line type for his era and army. Each army works
/// through the clips of a type in turn, shared by all its soldiers for the whole run, so two
/// soldiers never shout the same take one after the other. Clips are loaded once and kept.
/// </summary>
public class SoldierSpeech : Component
{
    /// <summary>The voice-line types, in their saved order.</summary>
    public enum SpeechType
    {
        Advance = 0,
        Attack = 1,
        AttackMG = 2,
        Bazooka = 3,
        EnemyDown = 4,
        Gas = 5,
        Incoming = 6,
        LosingFlank = 7,
        MachineGun = 8,
        Resupply = 9,
        Sniper = 10,
        SupplyUnderAttack = 11,
        SuppressingFire = 12,
        Tank = 13,
        ThrowGrenade = 14,
        ThrowSmoke = 15,
        Cough = 16,
        Death = 17,
    }

    // How many takes each army has of each line, by era. A type missing here, or with 0, has none.
    static readonly Dictionary<SpeechType, int> DefaultAllyCountsOstrel = new()
    {
        [SpeechType.Advance] = 6, [SpeechType.Attack] = 1, [SpeechType.Gas] = 1, [SpeechType.Incoming] = 3,
        [SpeechType.MachineGun] = 2, [SpeechType.Sniper] = 3, [SpeechType.Tank] = 2,
        [SpeechType.Cough] = 4, [SpeechType.Death] = 6,
    };
    static readonly Dictionary<SpeechType, int> DefaultAxisCountsOstrel = new()
    {
        [SpeechType.Advance] = 5, [SpeechType.Attack] = 2, [SpeechType.Gas] = 1, [SpeechType.Incoming] = 4,
        [SpeechType.MachineGun] = 2, [SpeechType.Sniper] = 2, [SpeechType.Tank] = 1,
        [SpeechType.Cough] = 4, [SpeechType.Death] = 6,
    };
    static readonly Dictionary<SpeechType, int> DefaultAllyCountsVaskor = new()
    {
        [SpeechType.Advance] = 7, [SpeechType.Attack] = 1, [SpeechType.AttackMG] = 2, [SpeechType.Bazooka] = 3,
        [SpeechType.EnemyDown] = 8, [SpeechType.Incoming] = 3, [SpeechType.LosingFlank] = 2, [SpeechType.MachineGun] = 1,
        [SpeechType.Resupply] = 1, [SpeechType.Sniper] = 3, [SpeechType.SupplyUnderAttack] = 1, [SpeechType.SuppressingFire] = 4,
        [SpeechType.Tank] = 2, [SpeechType.ThrowGrenade] = 3, [SpeechType.ThrowSmoke] = 4,
        [SpeechType.Cough] = 4, [SpeechType.Death] = 6,
    };
    static readonly Dictionary<SpeechType, int> DefaultAxisCountsVaskor = new()
    {
        [SpeechType.Advance] = 2, [SpeechType.Attack] = 2, [SpeechType.AttackMG] = 0, [SpeechType.Bazooka] = 2,
        [SpeechType.EnemyDown] = 5, [SpeechType.Incoming] = 1, [SpeechType.LosingFlank] = 2, [SpeechType.MachineGun] = 0,
        [SpeechType.Resupply] = 0, [SpeechType.Sniper] = 0, [SpeechType.SupplyUnderAttack] = 0, [SpeechType.SuppressingFire] = 2,
        [SpeechType.Tank] = 1, [SpeechType.ThrowGrenade] = 3, [SpeechType.ThrowSmoke] = 1,
        [SpeechType.Cough] = 4, [SpeechType.Death] = 6,
    };

    /// <summary>Plays the clips (set by the soldier's template); without one the soldier is silent.</summary>
    public AudioSource? audioSource;
    public IReadOnlyDictionary<SpeechType, int> allySpeechTypeVariantCountsOstrel = DefaultAllyCountsOstrel;
    public IReadOnlyDictionary<SpeechType, int> axisSpeechTypeVariantCountsOstrel = DefaultAxisCountsOstrel;
    public IReadOnlyDictionary<SpeechType, int> allySpeechTypeVariantCountsVaskor = DefaultAllyCountsVaskor;
    public IReadOnlyDictionary<SpeechType, int> axisSpeechTypeVariantCountsVaskor = DefaultAxisCountsVaskor;

    // Shared by every soldier for the whole run of the program.
    static readonly Dictionary<string, AudioClip> loadedClips = new(StringComparer.Ordinal);
    // Paths the resources did not have: asked for once and warned about once, then skipped, so a
    // missing take costs nothing on later lines.
    static readonly HashSet<string> missingClips = new(StringComparer.Ordinal);
    static readonly Dictionary<(Skarnel.Army, SpeechType), int> lastUsedSpeechIndex = new();

    public Skarnel.Game game;
    public Skarnel.Army army;

    static SoldierSpeech() => Runtime.AddResetHook(() =>
    {
        loadedClips.Clear();
        missingClips.Clear();
        lastUsedSpeechIndex.Clear();
    });

    /// <summary>The take counts the game ships with for an era and army.</summary>
    public static IReadOnlyDictionary<SpeechType, int> DefaultVariantCounts(Skarnel.Game game, Skarnel.Army army) => game == Skarnel.Game.One
        ? (army == Skarnel.Army.Ally ? DefaultAllyCountsOstrel : DefaultAxisCountsOstrel)
        : (army == Skarnel.Army.Ally ? DefaultAllyCountsVaskor : DefaultAxisCountsVaskor);

    /// <summary>Called by the soldier's set-up with the battle's era and his squad's army.</summary>
    public void Setup(Skarnel.Game game, Skarnel.Army army)
    {
        this.game = game;
        this.army = army;
    }

    /// <summary>Plays the army's next take of the line over whatever the source is already playing.</summary>
    public void Play(SpeechType type)
    {
        var clip = GetAudioClip(type, -1);
        if (audioSource == null || clip == null) return;
        audioSource.PlayOneShot(clip);
        // The shouts are short and the battle is loud: the log says who called what.
        Log.Info($"{Owner.Name} ({army}) says {type}: {clip.Name}");
    }

    /// <summary>The clip of that take (the army's next one when the index is not above 0); none when there is no such take.</summary>
    public AudioClip? GetAudioClip(SpeechType type, int index)
    {
        string? path = GetAudioClipName(type, index);
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning($"{Owner.Name}.SoldierSpeech.GetAudioClipName({type}, {index}) returned null");
            return null;
        }
        if (loadedClips.TryGetValue(path, out var cached)) return cached;
        if (missingClips.Contains(path)) return null;
        var clip = Resources.LoadOptional<AudioClip>(path);
        if (clip == null)
        {
            missingClips.Add(path);
            Log.Warning($"{Owner.Name}.SoldierSpeech.GetAudioClip() found unrecognized clip name '{path}'. Ignoring.");
            return null;
        }
        loadedClips[path] = clip;
        return clip;
    }

    /// <summary>The resource path of that take (the army's next one when the index is not above 0); none when the type has no takes.</summary>
    public string? GetAudioClipName(SpeechType type, int index)
    {
        var counts = game == Skarnel.Game.One
            ? (army == Skarnel.Army.Ally ? allySpeechTypeVariantCountsOstrel : axisSpeechTypeVariantCountsOstrel)
            : (army == Skarnel.Army.Ally ? allySpeechTypeVariantCountsVaskor : axisSpeechTypeVariantCountsVaskor);
        int count = counts.TryGetValue(type, out var n) ? n : -1;
        if (count <= 0) return null;
        if (index <= 0) index = GetRandomizedClipIndex(army, type, count);
        return ClipPath(game, army, type, index);
    }

    /// <summary>
    /// Where a take lies: coughs and death cries are shared by both armies of an era
    /// ("Vaskor/Audio/Voices/sound_soldierDeath3"), every other line is the army's own
    /// ("Vaskor/Audio/Voices/Ally/sound_voice_british_suppressingFire2").
    /// </summary>
    public static string ClipPath(Skarnel.Game game, Skarnel.Army army, SpeechType type, int index)
    {
        string name = type.ToString();
        if (type is SpeechType.Cough or SpeechType.Death)
            return Skarnel.GetGameYearString(game) + "/Audio/Voices/sound_soldier" + name + index;
        return GetAudioBasePath(game, army) + "sound_voice_" + GetArmyDemonym(game, army) + "_"
            + char.ToLowerInvariant(name[0]) + name[1..] + index;
    }

    /// <summary>The folder of an army's own lines ("Ostrel/Audio/Voices/Axis/").</summary>
    public static string GetAudioBasePath(Skarnel.Game game, Skarnel.Army army) =>
        Skarnel.GetGameYearString(game) + "/Audio/Voices/" + army + "/";

    /// <summary>The word in an army's clip names; the Ally voices are "british" in both eras.</summary>
    public static string GetArmyDemonym(Skarnel.Game game, Skarnel.Army army) => army == Skarnel.Army.Axis ? "german" : "british";

    /// <summary>
    /// The army's next take of a type, from 1 to <paramref name="maxIndex"/>: after the first, the
    /// takes follow each other in turn and start again; the first is drawn at random below the last.
    /// </summary>
    public static int GetRandomizedClipIndex(Skarnel.Army army, SpeechType type, int maxIndex)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxIndex, 1);
        // With a single take the first draw is empty and gives its lower end: that take.
        int next = lastUsedSpeechIndex.TryGetValue((army, type), out var last)
            ? last % maxIndex + 1
            : Rng.Range(1, maxIndex);
        lastUsedSpeechIndex[(army, type)] = next;
        return next;
    }
}
