/*
 * Builds the game's effect and interface sounds as data; nothing is synthesized here. L describes
 * one tone or noise layer, and Fx, Ui, Loop, RockBreak and Explosion bundle layers into a recipe
 * with a bus, voice limit, loudness and spreads, giving a SoundEntry. Effects yields those entries
 * one by one to GameSoundBank, which renders them on its background thread before the music. The
 * builders keep no state, and seeds are derived from names or pitches or are written out, so each
 * run describes the same sounds.
 */
using Platform.Audio;
using static Platform.Audio.Waveform;

/// <summary>
/// The recipes of every effect and interface sound: short layered tones and noise, each made so its
/// moment reads at once (a metallic tink for the pick, a low thump and grit for a breaking rock, a
/// bell over it for ore, a rising blip for a gem). Every entry's name is its event's name.
/// </summary>
public static class SoundRecipes
{
    /// <summary>
    /// The order is a contract: it must match GameSounds name for name, because GameAudio checks
    /// each registered id against that list and throws on a mismatch. GemPickup, for example, is
    /// eighth in both. A new sound therefore goes into both places at the same position, ahead of
    /// the music. Each layer's start plus length stays within the recipe's length, so keep that
    /// when changing timings.
    /// </summary>
    public static IEnumerable<SoundEntry> Effects()
    {
        // Mining
        yield return Fx("PickaxeStrike", 0.16f, voices: 3, Frequent,
            L(Square, 1900f, 1500f, 0f, 0.07f, 0.06f, 0.35f, lowPass: 5000f),
            L(Noise, 0f, 0f, 0f, 0.05f, 0.04f, 0.3f, highPass: 2500f),
            L(Sine, 240f, 110f, 0f, 0.1f, 0.09f, 0.6f));
        // C, E and G in rising steps 0.06 s apart. It uses Ui although it belongs to mining,
        // because Ui has no pitch spread that would put the three notes off their tuning.
        yield return Ui("PickaxeStreak", 0.4f,
            L(Square, 1047f, 0f, 0f, 0.12f, 0.1f, 0.3f, duty: 0.25f),
            L(Square, 1319f, 0f, 0.06f, 0.12f, 0.1f, 0.3f, duty: 0.25f),
            L(Square, 1568f, 0f, 0.12f, 0.25f, 0.22f, 0.35f, duty: 0.25f));
        yield return Fx("RockCrack", 0.18f, voices: 4, Frequent,
            L(Noise, 0f, 0f, 0f, 0.13f, 0.12f, 0.8f, lowPass: 2200f, lowPassEnd: 500f),
            L(Sine, 150f, 70f, 0f, 0.12f, 0.11f, 0.6f));
        // These four take the places right after RockCrack, so the order inside OreBreaks is part
        // of the id order too.
        foreach (var (name, bell) in OreBreaks()) yield return RockBreak(name, bell);

        // Pickups climb a semitone a step while they keep coming.
        yield return Fx("GemPickup", 0.14f, voices: 5, Frequent, chain: 1f, pitchSpread: 0f,
            L(Sine, 1047f, 1400f, 0f, 0.1f, 0.09f, 0.7f),
            L(Triangle, 2093f, 0f, 0.02f, 0.08f, 0.07f, 0.2f));
        // Two notes a fourth apart, 988 then 1319 Hz. The zero pitch spread leaves the chain as
        // the one thing that shifts the pitch, so the climb is heard as even steps.
        yield return Fx("CoinPickup", 0.22f, voices: 5, Frequent, chain: 1f, pitchSpread: 0f,
            L(Square, 988f, 0f, 0f, 0.06f, 0.06f, 0.3f, duty: 0.25f),
            L(Square, 1319f, 0f, 0.05f, 0.16f, 0.15f, 0.3f, duty: 0.25f));

        // Weapons
        yield return Fx("MachinegunShot", 0.08f, voices: 4, Frequent,
            L(Noise, 0f, 0f, 0f, 0.06f, 0.05f, 0.6f, lowPass: 3500f),
            L(Square, 420f, 140f, 0f, 0.05f, 0.045f, 0.35f, lowPass: 2000f));
        yield return Fx("ShotgunShot", 0.28f, voices: 3,
            L(Noise, 0f, 0f, 0f, 0.24f, 0.22f, 0.9f, lowPass: 3000f, lowPassEnd: 400f),
            L(Sine, 130f, 45f, 0f, 0.18f, 0.17f, 0.7f));
        yield return Fx("RadialgunShot", 0.16f, voices: 3,
            L(Square, 950f, 280f, 0f, 0.14f, 0.13f, 0.4f, lowPass: 3000f),
            L(Saw, 475f, 140f, 0f, 0.12f, 0.11f, 0.25f));
        yield return Fx("GrenadeThrow", 0.24f, voices: 3,
            L(Noise, 0f, 0f, 0f, 0.22f, 0.2f, 0.5f, lowPass: 500f, lowPassEnd: 1400f, attack: 0.06f),
            L(Sine, 280f, 520f, 0f, 0.16f, 0.15f, 0.35f));
        yield return Fx("MineDrop", 0.16f, voices: 3,
            L(Sine, 620f, 210f, 0f, 0.1f, 0.09f, 0.6f),
            L(Triangle, 1250f, 0f, 0.08f, 0.06f, 0.05f, 0.3f));
        // Flat layers as long as the loop, with no attack: L uses the attack for the release as
        // well, so the level does not dip where the end meets the start. The decay argument is
        // ignored for flat layers and is passed as 0.
        yield return Loop("FlamethrowerLoop", 1.2f,
            L(Noise, 0f, 0f, 0f, 1.2f, 0f, 0.8f, lowPass: 1100f, attack: 0f, flat: true),
            L(Noise, 45f, 0f, 0f, 1.2f, 0f, 0.6f, lowPass: 260f, attack: 0f, flat: true));
        // AcidBubbles returns a list, which selects the Loop overload taking IReadOnlyList. The
        // 1.2 s here must agree with the length of the hiss layer built there.
        yield return Loop("AcidLoop", 1.2f, AcidBubbles());
        yield return Fx("BouncergunShot", 0.16f, voices: 3,
            L(Triangle, 300f, 900f, 0f, 0.14f, 0.13f, 0.6f, vibratoHz: 18f, vibrato: 0.8f));
        yield return Fx("DroneShot", 0.07f, voices: 3, Frequent,
            L(Square, 1500f, 1150f, 0f, 0.05f, 0.045f, 0.3f, duty: 0.125f),
            L(Sine, 720f, 0f, 0f, 0.05f, 0.045f, 0.3f));
        yield return Fx("RocketLaunch", 0.38f, voices: 3,
            L(Noise, 0f, 0f, 0f, 0.34f, 0.3f, 0.6f, lowPass: 1200f, lowPassEnd: 3500f, attack: 0.04f),
            L(Saw, 180f, 620f, 0f, 0.3f, 0.28f, 0.25f, lowPass: 2000f));
        yield return Explosion("RocketExplode", 0.7f, 70f);
        yield return Explosion("GrenadeExplode", 0.6f, 85f);
        yield return Explosion("MineExplode", 0.55f, 100f);
        // The four explosions pair length with depth: the longer the blast, the lower its boom,
        // from 0.55 s at 100 Hz to 0.8 s at 60 Hz.
        yield return Explosion("EnemyExplode", 0.8f, 60f);

        // Enemies
        yield return Fx("MeleeHit", 0.1f, voices: 6, Frequent,
            L(Sine, 210f, 90f, 0f, 0.08f, 0.07f, 0.7f),
            L(Noise, 0f, 0f, 0f, 0.04f, 0.035f, 0.35f, lowPass: 1800f));
        yield return Fx("ExplosiveHit", 0.1f, voices: 6, Frequent,
            L(Square, 520f, 300f, 0f, 0.06f, 0.055f, 0.4f, lowPass: 2500f),
            L(Sine, 180f, 90f, 0f, 0.08f, 0.07f, 0.5f));
        yield return Fx("FlyingHit", 0.1f, voices: 6, Frequent,
            L(Saw, 720f, 480f, 0f, 0.07f, 0.06f, 0.4f, lowPass: 3000f),
            L(Noise, 0f, 0f, 0f, 0.03f, 0.025f, 0.25f));
        // An ordinary enemy hit gets six voices and the Frequent loudness, since many can land
        // together. The boss is a single target, so its hit gets three voices and the louder
        // Common level.
        yield return Fx("BossHit", 0.16f, voices: 3,
            L(Sine, 120f, 55f, 0f, 0.14f, 0.13f, 0.8f),
            L(Noise, 0f, 0f, 0f, 0.08f, 0.07f, 0.4f, lowPass: 900f));
        yield return Fx("MeleeDeath", 0.3f, voices: 4,
            L(Sine, 420f, 80f, 0f, 0.26f, 0.24f, 0.6f),
            L(Noise, 0f, 0f, 0f, 0.12f, 0.11f, 0.35f, lowPass: 1500f, lowPassEnd: 300f));
        yield return Fx("ExplosiveDeath", 0.32f, voices: 4,
            L(Noise, 0f, 0f, 0f, 0.3f, 0.28f, 0.5f, lowPass: 5000f, lowPassEnd: 700f),
            L(Square, 800f, 180f, 0f, 0.2f, 0.19f, 0.3f, lowPass: 2500f));
        yield return Fx("FlyingDeath", 0.32f, voices: 4,
            L(Saw, 950f, 190f, 0f, 0.3f, 0.28f, 0.45f, lowPass: 3000f, vibratoHz: 22f, vibrato: 1f));
        // Both layers hold a flat level for 1.75 s; the slow 2.5 Hz vibrato on the square swings
        // its pitch about four times in that span, like a siren over the steady 55 Hz drone.
        yield return Ui("BossWarning", 1.8f,
            L(Square, 440f, 0f, 0f, 1.75f, 0f, 0.35f, lowPass: 1800f, vibratoHz: 2.5f, vibrato: 3f, flat: true),
            L(Saw, 55f, 0f, 0f, 1.75f, 0f, 0.45f, lowPass: 400f, flat: true));
        // Built directly because Fx cannot set the volume spread: this one plays in a single
        // voice, with no random variation and at 0.8, louder than the other entries here.
        yield return new SoundEntry("BossDeath", SoundBus.Effects, new SoundRecipe("BossDeath", 1.8f,
        [
            L(Noise, 0f, 0f, 0f, 1.4f, 1.3f, 0.9f, lowPass: 3000f, lowPassEnd: 120f),
            L(Sine, 90f, 28f, 0f, 1.2f, 1.1f, 0.9f),
            L(Saw, 320f, 40f, 0.1f, 1.4f, 1.3f, 0.35f, lowPass: 1500f),
            L(Sine, 1319f, 0f, 0.5f, 1.2f, 1.1f, 0.2f),
        ], seed: 51)) { Voices = 1, Volume = 0.8f, PitchSpread = 0f, VolumeSpread = 0f };

        // The character
        yield return Ui("PlayerHurt", 0.16f,
            L(Square, 320f, 150f, 0f, 0.13f, 0.12f, 0.45f, lowPass: 2200f),
            L(Noise, 0f, 0f, 0f, 0.08f, 0.07f, 0.35f, lowPass: 2500f));
        // Two low thumps 0.22 s apart, the second softer, read as a heartbeat.
        yield return Ui("LowHealth", 0.5f,
            L(Sine, 70f, 50f, 0f, 0.14f, 0.13f, 0.9f),
            L(Sine, 70f, 50f, 0.22f, 0.14f, 0.13f, 0.7f));

        // Run moments and the interface
        yield return Ui("LevelUp", 0.8f,
            L(Square, 523f, 0f, 0f, 0.1f, 0.09f, 0.3f, duty: 0.25f),
            L(Square, 659f, 0f, 0.08f, 0.1f, 0.09f, 0.3f, duty: 0.25f),
            L(Square, 784f, 0f, 0.16f, 0.1f, 0.09f, 0.3f, duty: 0.25f),
            L(Square, 1047f, 0f, 0.24f, 0.5f, 0.3f, 0.35f, duty: 0.25f, vibratoHz: 6f, vibrato: 0.2f),
            L(Triangle, 523f, 0f, 0.24f, 0.5f, 0.3f, 0.3f));
        yield return Ui("CardPick", 0.22f,
            L(Triangle, 660f, 990f, 0f, 0.12f, 0.11f, 0.6f),
            L(Sine, 1320f, 0f, 0.06f, 0.14f, 0.13f, 0.3f));
        yield return Ui("Reroll", 0.3f,
            L(Noise, 0f, 0f, 0f, 0.22f, 0.2f, 0.35f, lowPass: 700f, lowPassEnd: 3000f, attack: 0.05f),
            L(Triangle, 380f, 820f, 0f, 0.26f, 0.24f, 0.5f));
        // The triangle runs an octave above the sine, 400 to 1640 Hz over 200 to 820 Hz, and
        // starts 0.05 s later. It therefore ends at 1.25 s, which the 1.3 s length has to cover.
        yield return Ui("Portal", 1.3f,
            L(Sine, 200f, 820f, 0f, 1.2f, 0f, 0.5f, vibratoHz: 7f, vibrato: 0.4f, attack: 0.15f, flat: true),
            L(Triangle, 400f, 1640f, 0.05f, 1.2f, 0f, 0.25f, attack: 0.2f, flat: true),
            L(Noise, 0f, 0f, 0f, 1.2f, 0f, 0.15f, lowPass: 600f, lowPassEnd: 4000f, attack: 0.3f, flat: true));
        yield return Ui("ShopBuy", 0.34f,
            L(Square, 1319f, 0f, 0f, 0.08f, 0.07f, 0.3f, duty: 0.25f),
            L(Square, 1760f, 0f, 0.07f, 0.24f, 0.22f, 0.3f, duty: 0.25f),
            L(Noise, 0f, 0f, 0f, 0.03f, 0.025f, 0.3f, highPass: 4000f));
        // The three notes enter 0.05 s apart, but their lengths shrink by the same step, so the
        // whole chord ends together at 0.65 s: 0 + 0.65, 0.05 + 0.6 and 0.1 + 0.55.
        yield return Ui("Heal", 0.7f,
            L(Sine, 523f, 0f, 0f, 0.65f, 0.3f, 0.35f, attack: 0.08f),
            L(Sine, 659f, 0f, 0.05f, 0.6f, 0.3f, 0.3f, attack: 0.08f),
            L(Sine, 784f, 0f, 0.1f, 0.55f, 0.3f, 0.3f, attack: 0.08f, vibratoHz: 5f, vibrato: 0.2f));
        // The same C, E, G, C climb as LevelUp, but spaced 0.12 s instead of 0.08 s and landing on
        // a longer chord with two low triangles, so the two moments are told apart.
        yield return Ui("Win", 1.3f,
            L(Square, 523f, 0f, 0f, 0.12f, 0.1f, 0.3f, duty: 0.25f),
            L(Square, 659f, 0f, 0.12f, 0.12f, 0.1f, 0.3f, duty: 0.25f),
            L(Square, 784f, 0f, 0.24f, 0.12f, 0.1f, 0.3f, duty: 0.25f),
            L(Square, 1047f, 0f, 0.36f, 0.9f, 0.6f, 0.35f, duty: 0.25f, vibratoHz: 6f, vibrato: 0.2f),
            L(Triangle, 262f, 0f, 0.36f, 0.9f, 0.6f, 0.4f),
            L(Triangle, 392f, 0f, 0.36f, 0.9f, 0.6f, 0.25f));
        // The climb turned round: G, E and C each sag by about a semitone, then a low G falls a
        // full octave, from 196 to 98 Hz, with a triangle an octave beneath it.
        yield return Ui("Death", 1.2f,
            L(Square, 392f, 370f, 0f, 0.22f, 0.2f, 0.3f, lowPass: 2000f),
            L(Square, 330f, 311f, 0.22f, 0.22f, 0.2f, 0.3f, lowPass: 2000f),
            L(Square, 262f, 247f, 0.44f, 0.22f, 0.2f, 0.3f, lowPass: 2000f),
            L(Square, 196f, 98f, 0.66f, 0.5f, 0.48f, 0.35f, lowPass: 1600f),
            L(Triangle, 98f, 49f, 0.66f, 0.5f, 0.48f, 0.4f));
        yield return Ui("Click", 0.05f,
            L(Sine, 1250f, 900f, 0f, 0.035f, 0.03f, 0.6f),
            L(Noise, 0f, 0f, 0f, 0.012f, 0.01f, 0.25f, highPass: 3000f));
        yield return Ui("MenuSwipe", 0.22f,
            L(Noise, 0f, 0f, 0f, 0.2f, 0.15f, 0.6f, lowPass: 500f, lowPassEnd: 3000f, attack: 0.05f));
        yield return Ui("MenuLock", 0.24f,
            L(Square, 196f, 0f, 0f, 0.08f, 0.07f, 0.4f, lowPass: 1200f),
            L(Square, 185f, 0f, 0.11f, 0.1f, 0.09f, 0.4f, lowPass: 1200f));
    }

    /// <summary>
    /// Each name with the pitch of its bell; 0 means no bell, which RockBreak tests for, so plain
    /// rock stays a thud. The names must be those in GameSounds, in the same order.
    /// </summary>
    private static IEnumerable<(string name, float bellHz)> OreBreaks()
    {
        yield return ("RockBreak", 0f);
        yield return ("GoldRockBreak", 1319f);
        yield return ("DiamondRockBreak", 2093f);
        yield return ("CrystalRockBreak", 1568f);
    }

    /// <summary>A rock giving way: grit falling off and a low thump; ore rings a bell of its own over it.</summary>
    private static SoundEntry RockBreak(string name, float bellHz)
    {
        var layers = new List<ToneLayer>
        {
            L(Noise, 0f, 0f, 0f, 0.38f, 0.36f, 0.9f, lowPass: 1600f, lowPassEnd: 200f),
            L(Noise, 90f, 0f, 0f, 0.3f, 0.28f, 0.5f, lowPass: 600f),
            L(Sine, 95f, 38f, 0f, 0.3f, 0.28f, 0.8f),
        };
        // The bell is a sine with a quieter triangle a fifth above, entering 0.04 s later. Gold's
        // 1319 Hz gives a second tone at 1978.5 Hz. Both end by 0.49 s, inside the 0.55 s recipe.
        if (bellHz > 0f)
        {
            layers.Add(L(Sine, bellHz, 0f, 0.04f, 0.45f, 0.43f, 0.35f, vibratoHz: 7f, vibrato: 0.1f));
            layers.Add(L(Triangle, bellHz * 1.5f, 0f, 0.08f, 0.35f, 0.33f, 0.15f));
        }
        // The seed is the length of the name: 9 for plain rock, 13 for gold and 16 for both
        // diamond and crystal, so those last two differ by their bells alone.
        return new SoundEntry(name, SoundBus.Effects, new SoundRecipe(name, 0.55f, layers, name.Length)) { Voices = 3, Volume = Big };
    }

    /// <summary>
    /// Layer times are fractions of the total, so one shape serves each size and stays within its
    /// length. At 0.7 s the grit lasts 0.665 s, the rumble 0.56 s and the boom 0.49 s, gliding down
    /// to 28 Hz. The seed is the boom's pitch cut to a whole number, so blasts with different booms
    /// get different seeds.
    /// </summary>
    private static SoundEntry Explosion(string name, float seconds, float boomHz) =>
        new(name, SoundBus.Effects, new SoundRecipe(name, seconds,
        [
            L(Noise, 0f, 0f, 0f, seconds * 0.95f, seconds * 0.9f, 0.9f, lowPass: 2800f, lowPassEnd: 150f),
            L(Noise, 60f, 0f, 0f, seconds * 0.8f, seconds * 0.75f, 0.5f, lowPass: 400f),
            L(Sine, boomHz, 28f, 0f, seconds * 0.7f, seconds * 0.65f, 0.9f),
        ], seed: (int)boomHz)) { Voices = 3, Volume = Big };

    private static List<ToneLayer> AcidBubbles()
    {
        var layers = new List<ToneLayer> { L(Noise, 0f, 0f, 0f, 1.2f, 0f, 0.35f, lowPass: 380f, attack: 0f, flat: true) };
        // Bubbles at fixed, uneven moments, so the loop has no obvious beat.
        float[] at = [0.03f, 0.17f, 0.26f, 0.41f, 0.58f, 0.66f, 0.83f, 0.97f, 1.08f];
        // The remainder cycles the starting pitch through 260, 305, 350 and 395 Hz, and each
        // bubble sweeps up to 2.6 times its start. At i = 5 that is 305 to 793 Hz, beginning at
        // 0.66 s. The last bubble ends at 1.15 s, so none is cut off at the 1.2 s seam.
        for (int i = 0; i < at.Length; i++)
        {
            float low = 260f + 45f * (i % 4);
            layers.Add(L(Sine, low, low * 2.6f, at[i], 0.07f, 0.06f, 0.45f));
        }
        return layers;
    }

    // Every recipe renders to the same peak; these loudnesses balance them, quieter the more often a
    // sound comes, so that a crowd under fire stays clear of full scale.
    private const float Frequent = 0.35f;
    /// <summary>
    /// The level an Fx call gets when it names no volume.
    /// </summary>
    private const float Common = 0.5f;
    private const float Big = 0.6f;

    /// <summary>
    /// Chosen when layers follow the voice count directly; a float in that place, such as Frequent,
    /// selects the next overload instead.
    /// </summary>
    private static SoundEntry Fx(string name, float seconds, int voices, params ToneLayer[] layers) =>
        Fx(name, seconds, voices, Common, chain: 0f, pitchSpread: 0.6f, layers);

    private static SoundEntry Fx(string name, float seconds, int voices, float volume, params ToneLayer[] layers) =>
        Fx(name, seconds, voices, volume, chain: 0f, pitchSpread: 0.6f, layers);

    /// <summary>
    /// The other Fx overloads end here. Volume spread and voice stealing are not set, so they keep
    /// the defaults of SoundEntry.
    /// </summary>
    private static SoundEntry Fx(string name, float seconds, int voices, float volume, float chain, float pitchSpread, params ToneLayer[] layers) =>
        new(name, SoundBus.Effects, new SoundRecipe(name, seconds, layers, Seed(name)))
        {
            Voices = voices, Volume = volume, ChainSemitones = chain, PitchSpread = pitchSpread,
        };

    /// <summary>
    /// Ui sounds play on the interface bus, which SetVolumes keeps at the same volume as the
    /// effects. Both spreads are zero, so a sound repeats exactly and its tune stays in key.
    /// </summary>
    private static SoundEntry Ui(string name, float seconds, params ToneLayer[] layers) =>
        new(name, SoundBus.Interface, new SoundRecipe(name, seconds, layers, Seed(name)))
        {
            Voices = 2, PitchSpread = 0f, VolumeSpread = 0f, Volume = 0.6f,
        };

    /// <summary>
    /// Loop is set on the recipe, where GameSoundBank reads it to choose the form of the clip to
    /// prepare, and Define passes it on to the mixer.
    /// </summary>
    private static SoundEntry Loop(string name, float seconds, IReadOnlyList<ToneLayer> layers) =>
        new(name, SoundBus.Effects, new SoundRecipe(name, seconds, layers, Seed(name)) { Loop = true })
        {
            Voices = 1, PitchSpread = 0f, VolumeSpread = 0f, Volume = 0.4f,
        };

    /// <summary>
    /// The cast is needed: an uncast array would match this same overload best, and the method
    /// would call itself without end.
    /// </summary>
    private static SoundEntry Loop(string name, float seconds, params ToneLayer[] layers) => Loop(name, seconds, (IReadOnlyList<ToneLayer>)layers);

    // A stable seed from the name (string hash codes change from run to run).
    private static int Seed(string name)
    {
        // Starting from 17, each character is added after multiplying by 31: "Click" goes 594,
        // 18522, 574287, 17802996, 551892983. Longer names overflow int, and unchecked lets them
        // wrap, possibly to a negative seed, rather than throw. Renaming a sound changes its seed,
        // and with it whatever the synthesizer draws from that seed.
        int seed = 17;
        foreach (char c in name) seed = unchecked(seed * 31 + c);
        return seed;
    }

    /// <summary>
    /// A layer: wave, pitch from <paramref name="hz"/> to <paramref name="endHz"/> (0 holds), start and
    /// length, decay (a pluck) or a flat level, loudness, and optional filter and vibrato.
    /// </summary>
    private static ToneLayer L(Waveform wave, float hz, float endHz, float start, float length, float decay, float volume,
        float lowPass = 0f, float lowPassEnd = 0f, float duty = 0.5f, float vibratoHz = 0f, float vibrato = 0f,
        float attack = 0.002f, bool flat = false, float highPass = 0f) => new()
    {
        Wave = wave, Hz = hz, EndHz = endHz, Start = start, Length = length, Volume = volume, Duty = duty,
        Envelope = flat ? new Envelope(attack, 0f, 1f, attack) : new Envelope(attack, decay, 0f, 0.01f),
        LowPassHz = lowPass, LowPassEndHz = lowPassEnd, HighPassHz = highPass, VibratoHz = vibratoHz, VibratoDepth = vibrato,
    };
}
