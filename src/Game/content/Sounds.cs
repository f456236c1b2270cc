using Bistro.Platform;

namespace Bistro.Game.Content;

/// <summary>
/// The game's sounds, synthesised into 16-bit mono PCM at 22050 Hz on first use and cached. Every
/// note has an attack and a release so nothing clicks; the two loops (sizzle and music) join
/// seamlessly end to start. Deterministic: the noise comes from fixed seeds.
/// </summary>
public static class Sounds
{
    public const int SampleRate = 22050;

    // Each clip knows its length at once; its samples are made when it is first played (or by the
    // window's sound bridge ahead of time, on a worker), so a run without a sound device makes none.
    static readonly AudioClip _click = Clip("Click", SampleCount(0.06f), BuildClick, 0.6f);
    static readonly AudioClip _win = Clip("Win", SampleCount(1.2f), BuildWin, 0.8f);
    static readonly AudioClip _lose = Clip("Lose", SampleCount(1.0f), BuildLose, 0.7f);
    static readonly AudioClip _sizzle = Clip("Sizzle", SizzleSamples, BuildSizzle, 0.45f, loop: true);
    static readonly AudioClip _ready = Clip("Ready", SampleCount(0.7f), BuildReady, 0.75f);
    static readonly AudioClip _burn = Clip("Burn", SampleCount(0.6f), BuildBurn, 0.7f);
    static readonly AudioClip _trash = Clip("Trash", SampleCount(0.4f), BuildTrash, 0.85f);
    static readonly AudioClip _coins = Clip("Coins", SampleCount(0.7f), BuildCoins, 0.7f);
    static readonly AudioClip _music = Clip("Music", MusicSamples, BuildMusic, 0.5f, loop: true);

    static AudioClip Clip(string name, int samples, Func<float[]> build, float peak, bool loop = false) =>
        new(name, samples, () => Finish(build(), peak, loop), SampleRate, 1);

    /// <summary>Soft button tick, 60 ms.</summary>
    public static AudioClip Click => _click;
    /// <summary>Three rising notes into a bright chord, 1.2 s.</summary>
    public static AudioClip Win => _win;
    /// <summary>Two falling notes, 1.0 s.</summary>
    public static AudioClip Lose => _lose;
    /// <summary>Grill sizzle, 1.0 s, loops seamlessly.</summary>
    public static AudioClip Sizzle => _sizzle;
    /// <summary>Bright bell ding when something is cooked, 0.7 s.</summary>
    public static AudioClip Ready => _ready;
    /// <summary>Low buzz when something burns, 0.6 s.</summary>
    public static AudioClip Burn => _burn;
    /// <summary>Thud of something dropped in the bin, 0.4 s.</summary>
    public static AudioClip Trash => _trash;
    /// <summary>Coin jingle, 0.7 s.</summary>
    public static AudioClip Coins => _coins;
    /// <summary>Light café waltz, 24 bars (about 31.3 s): a tune, a middle eight and the tune again; loops seamlessly.</summary>
    public static AudioClip Music => _music;

    /// <summary>Every clip, the music first (it is the longest to make and the first one heard).</summary>
    public static IReadOnlyList<AudioClip> All { get; } = new[] { _music, _click, _win, _lose, _sizzle, _ready, _burn, _trash, _coins };

    /// <summary>Every sound by name with whether it is meant to loop.</summary>
    public static IReadOnlyList<(string Name, Func<AudioClip> Get, bool Loops)> Catalogue { get; } = new List<(string, Func<AudioClip>, bool)>
    {
        ("Click", () => Click, false), ("Win", () => Win, false), ("Lose", () => Lose, false),
        ("Sizzle", () => Sizzle, true), ("Ready", () => Ready, false), ("Burn", () => Burn, false),
        ("Trash", () => Trash, false), ("Coins", () => Coins, false), ("Music", () => Music, true),
    };

    // ------------------------------------------------------------------ clips

    static float[] BuildClick()
    {
        var buf = Buffer(0.06f);
        Tone(buf, 0, 0.06f, 1500, 0.8f, new Env(0.0015f, 0.012f, 0f, 0.01f), Sine, freqEnd: 950);
        var rng = new Noise(11);
        for (int i = 0; i < (int)(0.006f * SampleRate); i++)
            buf[i] += rng.Next() * 0.25f * (1f - i / (0.006f * SampleRate));
        LowPass(buf, 5000);
        return buf;
    }

    static float[] BuildWin()
    {
        var buf = Buffer(1.2f);
        float[] brass = { 1f, 0.5f, 0.32f, 0.18f, 0.09f };
        var shortNote = new Env(0.01f, 0.25f, 0.6f, 0.05f);
        Tone(buf, 0.00f, 0.17f, Note(72), 0.3f, shortNote, brass);
        Tone(buf, 0.14f, 0.17f, Note(76), 0.3f, shortNote, brass);
        var last = new Env(0.012f, 0.45f, 0.35f, 0.2f);
        Tone(buf, 0.28f, 0.9f, Note(79), 0.34f, last, brass, vibRate: 5.5f, vibDepth: 0.005f);
        Tone(buf, 0.28f, 0.9f, Note(84), 0.1f, last, Sine);
        foreach (int m in new[] { 60, 64, 67 })
            Tone(buf, 0.28f, 0.9f, Note(m), 0.09f, new Env(0.03f, 0.5f, 0.4f, 0.25f), new[] { 1f, 0.3f, 0.1f });
        // A little sparkle on top.
        for (int k = 0; k < 4; k++)
            Tone(buf, 0.34f + k * 0.07f, 0.25f, Note(96 + (k % 2) * 3), 0.04f, new Env(0.002f, 0.06f, 0f, 0.05f), Sine);
        return buf;
    }

    static float[] BuildLose()
    {
        var buf = Buffer(1.0f);
        float[] soft = { 1f, 0.3f, 0.12f, 0.05f };
        Tone(buf, 0.0f, 0.36f, Note(67), 0.4f, new Env(0.02f, 0.3f, 0.6f, 0.08f), soft);
        Tone(buf, 0.38f, 0.6f, Note(63), 0.42f, new Env(0.02f, 0.5f, 0.45f, 0.22f), soft,
             freqEnd: Note(63) * 0.965f, vibRate: 5f, vibDepth: 0.006f);
        Tone(buf, 0.38f, 0.6f, Note(51), 0.14f, new Env(0.03f, 0.5f, 0.4f, 0.22f), soft);
        LowPass(buf, 3500);
        return buf;
    }

    static float[] BuildSizzle()
    {
        int n = SizzleSamples;
        var buf = new float[n];
        var rng = new Noise(23);
        for (int i = 0; i < n; i++) buf[i] = rng.Next();
        // Filter around the loop so the end state flows into the start.
        HighPassCircular(buf, 1800);
        LowPassCircular(buf, 7500);
        // Slow breathing made of whole cycles per loop, so it too wraps cleanly.
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            buf[i] *= 0.55f + 0.12f * MathF.Sin(MathF.Tau * 3 * t) + 0.08f * MathF.Sin(MathF.Tau * 7 * t + 1f);
        }
        // Fat crackles, wrapped around the loop end.
        for (int c = 0; c < 46; c++)
        {
            int at = (int)(rng.Unit() * n);
            int len = (int)((0.002f + rng.Unit() * 0.006f) * SampleRate);
            float amp = 0.5f + rng.Unit() * 0.9f;
            for (int k = 0; k < len; k++)
            {
                float e = MathF.Exp(-k / (len * 0.3f)) * MathF.Min(1f, k / 8f);
                buf[(at + k) % n] += rng.Next() * amp * e;
            }
        }
        return buf;
    }

    static float[] BuildReady()
    {
        var buf = Buffer(0.7f);
        float f = Note(88); // E6
        (float ratio, float amp, float decay)[] partials = { (1f, 0.5f, 0.28f), (2.0f, 0.18f, 0.16f), (2.76f, 0.16f, 0.1f), (5.4f, 0.06f, 0.05f) };
        foreach (var (ratio, amp, decay) in partials)
            Tone(buf, 0, 0.7f, f * ratio, amp, new Env(0.002f, decay, 0f, 0.1f), Sine);
        Tone(buf, 0.06f, 0.64f, Note(95), 0.18f, new Env(0.002f, 0.2f, 0f, 0.1f), Sine);
        return buf;
    }

    static float[] BuildBurn()
    {
        var buf = Buffer(0.6f);
        float[] buzz = { 1f, 0.6f, 0.45f, 0.32f, 0.22f, 0.15f, 0.1f };
        Tone(buf, 0, 0.6f, 110, 0.35f, new Env(0.02f, 0f, 1f, 0.12f), buzz, freqEnd: 98);
        Tone(buf, 0, 0.6f, 55, 0.25f, new Env(0.03f, 0f, 1f, 0.12f), Sine, freqEnd: 49);
        for (int i = 0; i < buf.Length; i++)
            buf[i] *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * 12f * i / SampleRate);
        LowPass(buf, 1800);
        return buf;
    }

    static float[] BuildTrash()
    {
        var buf = Buffer(0.4f);
        Tone(buf, 0, 0.4f, 140, 0.8f, new Env(0.002f, 0.09f, 0f, 0.05f), Sine, freqEnd: 48);
        var rng = new Noise(37);
        var noise = new float[buf.Length];
        for (int i = 0; i < noise.Length; i++)
        {
            float t = i / (float)SampleRate;
            float e = MathF.Exp(-t / 0.03f) * MathF.Min(1f, i / 20f);
            float rattle = t > 0.07f ? 0.25f * MathF.Exp(-(t - 0.07f) / 0.02f) : 0f;
            noise[i] = rng.Next() * (0.5f * e + rattle);
        }
        LowPass(noise, 900);
        for (int i = 0; i < buf.Length; i++) buf[i] += noise[i];
        return buf;
    }

    static float[] BuildCoins()
    {
        var buf = Buffer(0.7f);
        float[] times = { 0f, 0.06f, 0.13f, 0.19f, 0.27f, 0.36f };
        int[] notes = { 96, 100, 98, 103, 99, 101 };
        for (int k = 0; k < times.Length; k++)
        {
            float f = Note(notes[k]), start = times[k], dur = 0.7f - start;
            float amp = 0.32f * (1f - k * 0.08f);
            Tone(buf, start, dur, f, amp, new Env(0.001f, 0.12f, 0f, 0.05f), Sine);
            Tone(buf, start, dur, f * 2.41f, amp * 0.5f, new Env(0.001f, 0.06f, 0f, 0.04f), Sine);
            Tone(buf, start, dur, f * 3.93f, amp * 0.25f, new Env(0.001f, 0.03f, 0f, 0.03f), Sine);
        }
        return buf;
    }

    // ------------------------------------------------------------------ music

    /// <summary>Tempo of the music loop: a waltz in 3/4.</summary>
    public const float MusicBeatsPerMinute = 138f;
    public const int MusicBars = 24;

    static int SizzleSamples => SampleRate; // one second
    static int MusicSamples => (int)MathF.Round(60f / MusicBeatsPerMinute * 3 * MusicBars * SampleRate);

    static float[] BuildMusic()
    {
        float beat = 60f / MusicBeatsPerMinute;
        float bar = beat * 3;
        int n = MusicSamples;
        var buf = new float[n];

        // Melody per bar: (midi note, beats); 0 is a rest.
        (int note, int beats)[][] melody =
        {
            new[] { (67, 1), (72, 1), (76, 1) }, new[] { (79, 2), (76, 1) }, new[] { (77, 1), (76, 1), (74, 1) }, new[] { (74, 2), (71, 1) },
            new[] { (71, 1), (74, 1), (77, 1) }, new[] { (81, 2), (79, 1) }, new[] { (79, 1), (77, 1), (76, 1) }, new[] { (76, 3) },
            // The middle eight: a turn to the subdominant and the relative minor, back through G7.
            new[] { (69, 1), (72, 1), (77, 1) }, new[] { (76, 2), (74, 1) }, new[] { (71, 1), (74, 1), (79, 1) }, new[] { (76, 3) },
            new[] { (74, 1), (77, 1), (81, 1) }, new[] { (79, 2), (77, 1) }, new[] { (76, 1), (74, 1), (71, 1) }, new[] { (74, 2), (67, 1) },
            new[] { (67, 1), (72, 1), (76, 1) }, new[] { (81, 2), (77, 1) }, new[] { (81, 1), (79, 1), (77, 1) }, new[] { (76, 2), (72, 1) },
            new[] { (74, 1), (77, 1), (81, 1) }, new[] { (79, 2), (71, 1) }, new[] { (72, 3) }, new[] { (0, 3) },
        };
        // Chord per bar: bass root, bass fifth, then the "pah" voicing.
        (int root, int fifth, int[] chord) C = (48, 55, new[] { 60, 64, 67 }), Dm = (50, 57, new[] { 62, 65, 69 }),
            G7 = (43, 50, new[] { 59, 65, 67 }), C7 = (48, 55, new[] { 58, 64, 67 }), F = (41, 48, new[] { 60, 65, 69 }),
            Em = (40, 47, new[] { 59, 64, 67 }), Am = (45, 52, new[] { 60, 64, 69 });
        var chords = new[] { C, C, Dm, G7, G7, G7, C, C, F, F, Em, Am, Dm, Dm, G7, G7, C7, F, F, C, Dm, G7, C, C };

        float[] reed = { 1f, 0.45f, 0.25f, 0.12f, 0.06f };
        float[] pad = { 1f, 0.3f, 0.1f };
        float[] bass = { 1f, 0.35f, 0.12f };
        var melodyEnv = new Env(0.02f, 0.15f, 0.75f, 0.09f);
        var pahEnv = new Env(0.006f, 0.12f, 0.25f, 0.04f);
        var bassEnv = new Env(0.008f, 0.25f, 0.3f, 0.06f);
        var rng = new Noise(5);

        for (int b = 0; b < MusicBars; b++)
        {
            float t0 = b * bar;
            var (root, fifth, chord) = chords[b];
            Tone(buf, t0, 0.55f, Note(b % 2 == 0 ? root : fifth), 0.22f, bassEnv, bass);
            for (int k = 1; k <= 2; k++)
            {
                foreach (int m in chord) Tone(buf, t0 + k * beat, 0.2f, Note(m), 0.065f, pahEnv, pad);
                Shaker(buf, t0 + k * beat, 0.028f, rng);
            }
            float t = t0;
            foreach (var (note, beats) in melody[b])
            {
                float dur = beats * beat - 0.03f;
                if (note > 0)
                {
                    // Two reeds a few cents apart give the accordion its shimmer.
                    Tone(buf, t, dur, Note(note), 0.2f, melodyEnv, reed, vibRate: 5.5f, vibDepth: 0.003f);
                    Tone(buf, t, dur, Note(note) * 1.0035f, 0.12f, melodyEnv, reed, vibRate: 5.1f, vibDepth: 0.003f);
                }
                t += beats * beat;
            }
        }
        LowPass(buf, 6000);
        return buf;
    }

    static void Shaker(float[] buf, float start, float amp, Noise rng)
    {
        int s0 = (int)(start * SampleRate), len = (int)(0.04f * SampleRate);
        float prev = 0;
        for (int i = 0; i < len && s0 + i < buf.Length; i++)
        {
            float x = rng.Next();
            float hp = x - prev; prev = x; // crude high-pass: the difference keeps the hiss, drops the thump
            float e = MathF.Min(1f, i / 30f) * MathF.Exp(-i / (0.008f * SampleRate));
            buf[s0 + i] += hp * amp * e;
        }
    }

    // ------------------------------------------------------------------ synthesis

    static readonly float[] Sine = { 1f };

    static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    static int SampleCount(float seconds) => (int)MathF.Round(seconds * SampleRate);
    static float[] Buffer(float seconds) => new float[SampleCount(seconds)];

    /// <summary>Attack (s), exponential decay time constant (s, 0 = none) towards the sustain level, release (s) at the end.</summary>
    readonly record struct Env(float Attack, float Decay, float Sustain, float Release)
    {
        public float At(float t, float dur)
        {
            float a = t < Attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / Attack) : 1f;
            float body = Decay > 0 && t > Attack ? Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) / Decay) : 1f;
            float left = dur - t;
            float r = left < Release ? 0.5f - 0.5f * MathF.Cos(MathF.PI * MathF.Max(0f, left) / Release) : 1f;
            return a * body * r;
        }
    }

    /// <summary>Adds an additive tone (harmonic amplitudes in <paramref name="harmonics"/>) with an optional glide and vibrato.</summary>
    static void Tone(float[] buf, float start, float dur, float freq, float amp, Env env, float[] harmonics,
                     float freqEnd = 0f, float vibRate = 0f, float vibDepth = 0f)
    {
        int s0 = (int)MathF.Round(start * SampleRate);
        int n = (int)(dur * SampleRate);
        double phase = 0;
        float nyquist = SampleRate * 0.45f;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = freqEnd > 0 ? freq * MathF.Pow(freqEnd / freq, t / dur) : freq;
            if (vibDepth > 0) f *= 1f + vibDepth * MathF.Sin(MathF.Tau * vibRate * t) * MathF.Min(1f, t / 0.15f);
            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase)) * MathF.Tau;
            float v = 0;
            for (int h = 0; h < harmonics.Length; h++)
            {
                if (f * (h + 1) > nyquist) break;
                v += harmonics[h] * MathF.Sin(p * (h + 1));
            }
            buf[s0 + i] += amp * env.At(t, dur) * v;
        }
    }

    static void LowPass(float[] buf, float cutoff)
    {
        float a = OnePole(cutoff), y = 0;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
    }

    static void LowPassCircular(float[] buf, float cutoff)
    {
        float a = OnePole(cutoff), y = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < buf.Length; i++)
            {
                y += a * (buf[i] - y);
                if (pass == 1) buf[i] = y;
            }
    }

    static void HighPassCircular(float[] buf, float cutoff)
    {
        var copy = (float[])buf.Clone();
        LowPassCircular(copy, cutoff);
        for (int i = 0; i < buf.Length; i++) buf[i] -= copy[i];
    }

    static float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);

    /// <summary>Deterministic white noise (xorshift).</summary>
    sealed class Noise
    {
        uint _s;
        public Noise(uint seed) => _s = seed * 2654435761u | 1u;
        public float Unit()
        {
            _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
            return (_s & 0xFFFFFF) / (float)0x1000000;
        }
        public float Next() => Unit() * 2f - 1f;
    }

    /// <summary>
    /// Scales to the wanted peak (a fraction of full scale) and converts to 16-bit. One-shots get a
    /// 3 ms fade at both ends as a last guard against clicks; loops are left untouched so they join.
    /// </summary>
    static short[] Finish(float[] buf, float peak, bool loop)
    {
        if (!loop)
        {
            int fade = Math.Min(buf.Length / 2, (int)(0.003f * SampleRate));
            for (int i = 0; i < fade; i++)
            {
                float k = i / (float)fade;
                buf[i] *= k; buf[buf.Length - 1 - i] *= k;
            }
        }
        float max = 0;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        float scale = max > 1e-9f ? peak / max : 0f;
        var pcm = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(buf[i] * scale * 32767f), short.MinValue + 1, short.MaxValue);
        return pcm;
    }
}
