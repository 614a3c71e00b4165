namespace SoundGen;

/// <summary>
/// One short effect per sound id, chosen from the id's name. Ids are grouped by keyword into families (jump,
/// impact, sparkle, explosion, laser, shot, UI...); each id seeds its own variation of its family's recipe, so
/// related sounds share a character without being copies. Boss and big-creature ids play lower and longer.
/// </summary>
public sealed class EffectRecipes
{
    readonly string name;
    readonly string n; // lower case, for keyword tests
    readonly Rng r;
    readonly float p;   // this id's pitch factor
    readonly float big; // 1 for ordinary sounds, lower for bosses: pitch times big, length over big

    public EffectRecipes(string name)
    {
        this.name = name;
        n = name.ToLowerInvariant();
        r = new Rng(Rng.Seed(name));
        p = r.Range(0.9f, 1.12f);
        big = Has("boss", "kestrin", "widman", "zombie", "dragon", "bigspider", "bigblack", "shark") ? 0.7f : 1f;
        // a trailing number in a name (Jump2, flyshoot3) steps the pitch, so siblings are told apart
        char last = name[^1];
        if (char.IsDigit(last) && last != '0') p *= 1f + 0.06f * (last - '1');
    }

    public string Family { get; private set; } = "";

    /// <summary>The loudest 100 ms of an effect may reach -10 dBFS RMS.</summary>
    public const float MaxRms = 0.316f;

    bool Has(params string[] keys)
    {
        foreach (var k in keys) if (n.Contains(k, StringComparison.Ordinal)) return true;
        return false;
    }

    bool Ends(params string[] keys)
    {
        foreach (var k in keys) if (n.EndsWith(k, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The finished effect: trimmed, click-free at both ends, peaking at -3 dBFS.</summary>
    public Sound Make()
    {
        var s = Build();
        s.DcBlock();
        s.Finish();
        s.Normalize(0.708f);
        // a held tone at that peak is far louder than a click: sustained sounds come down to a common loudness
        float loud = s.LoudestRms(0.1f);
        if (loud > MaxRms) s.Scale(MaxRms / loud);
        return s;
    }

    Sound Build()
    {
        // order matters: the first family whose keywords match takes the id
        if (Has("windowstar", "challengekill")) return Use("sparkle", Sparkle());
        if (Has("itemshow", "showitem")) return Use("pop", Pop());
        if (Has("count")) return Use("tick", Tick());
        if (Has("warning")) return Use("alarm", Alarm());
        if (Has("laugh") || Ends("_1ha")) return Use("laugh", Laugh());
        if (Has("talk")) return Use("babble", Babble());
        if (Has("thunder")) return Use("thunder", Thunder());
        if (Has("electric")) return Use("electric", Electric());
        if (Has("tvsnow")) return Use("static", Static());
        if (Has("herodead")) return Use("hero death", HeroDeath());
        if (Has("invinvcible")) return Use("power", Invincible());
        if (Has("burning", "flame", "firedragon", "firegun", "fireballout", "kestrinfire")) return Use("fire", Fire());
        if (Has("brokenglass", "heartbreak")) return Use("glass", Glass());
        if (Has("paper")) return Use("paper", Paper());
        if (Has("laser", "flash_")) return Use("laser", Laser());
        if (Has("missioncomplete", "winner")) return Use("fanfare", Fanfare(true));
        if (Has("missionstart", "unlock")) return Use("fanfare", Fanfare(false));
        if (Has("diamond", "collect", "moneybag", "hidden", "itemshow", "changeskin", "rescue", "special", "missioneffect"))
            return Use("sparkle", Sparkle());
        if (Has("checkpoint")) return Use("chime", Chime());
        if (Has("dead", "death", "die")) return Use("death", Death());
        if (Has("boom", "explosion", "rockbomb", "smashbomb", "bombbomb", "treadbomb")) return Use("explosion", Explosion(1f));
        if (Has("door")) return Use("door", Door());
        if (Has("loaded", "equipmentinstall")) return Use("reload", Reload());
        if (Has("hitwall")) return Use("impact", Impact());
        if (Has("shootready")) return Use("charge", Charge());
        if (Has("axe", "boxerglove", "throw")) return Use("swing", Swing());
        if (Has("cannon", "rpgfire", "biggun", "bombshoot", "bombfire", "rocketshoot", "grapefruit")) return Use("cannon", Cannon());
        if (Has("arrow", "bowman", "savage")) return Use("arrow", Arrow());
        if (Has("shotgun", "sniper")) return Use("gun", Gun());
        if (Has("shoot", "bullet", "fire", "venom")) return Use("shot", Shot());
        if (Has("jump")) return Use("jump", Jump());
        if (Has("spring")) return Use("spring", Spring());
        if (Has("treadenemy", "betread")) return Use("stomp", Stomp());
        if (Has("hurt", "stun", "nohit", "tired")) return Use("hurt", Hurt());
        if (Has("sword", "axe", "hammer", "attack", "wave", "boxerglove", "catch", "wood")) return Use("swing", Swing());
        if (Has("brokenrock", "break", "disappearblock", "rebuild")) return Use("crumble", Crumble());
        if (Has("grounded", "drop", "hitfloor", "fall", "hitwall", "hitstone", "shake", "flyend", "boarddown", "hitgrass"))
            return Use("impact", Impact());
        if (Has("sceneswitch", "transform", "ghosthand")) return Use("whoosh", Whoosh());
        if (Has("ship", "fly", "bird", "bug", "wasp", "flea")) return Use("flight", Flight());
        if (Has("water", "fish", "shark", "drink", "swim")) return Use("water", Water());
        if (Has("run", "walk", "follow")) return Use("steps", Steps());
        if (Has("boxopen", "emitter", "statue", "totem", "stick", "gear", "robot", "cannonboy", "rotateblock", "scorpion", "eatflower", "trackball", "thunderball", "blackball", "cell", "spider", "boll", "flaw"))
            return Use("machine", Machine());
        if (Has("horn", "ready", "smoke")) return Use("horn", Horn());
        if (big == 1f && Has("lobby", "window", "rule", "mode", "btn")) return UiFamily();
        if (Has("born", "summon", "satrt", "start_", "_start", "angry", "big", "out", "monsterin", "bornvoice", "handsup", "normal", "idle", "becomehostage", "rebirth", "_s"))
            return Use("roar", Roar());
        return UiFamily();
    }

    Sound UiFamily()
    {
        if (Has("back", "unselect", "disconnect", "playerout", "close")) return Use("ui cancel", UiCancel());
        if (Has("selected", "scroll")) return Use("ui click", UiClick());
        if (Has("start", "select", "connect", "playerin", "rule", "open", "mode", "skin", "option")) return Use("ui confirm", UiConfirm());
        return Use("ui click", UiClick());
    }

    Sound Use(string family, Sound s)
    {
        Family = family;
        return s;
    }

    // ---- interface ----

    Sound UiClick()
    {
        var s = new Sound(0.09f);
        float f = 1400f * p;
        s.Tone(r, 0, 0.06f, Env.Sweep(f, f * 0.7f, 0.05f), Env.Perc(0.001f, 0.02f), Wave.Square, 0.25f, Env.Const(5000f));
        s.Tone(r, 0, 0.05f, Env.Const(f * 0.5f), Env.Perc(0.001f, 0.015f), Wave.Triangle);
        s.Noise(r, 0, 0.01f, Env.Perc(0.0005f, 0.003f), highPass: Env.Const(3000f));
        return s;
    }

    Sound UiConfirm()
    {
        var s = new Sound(0.3f);
        float f = 660f * p * (Has("hard") ? 0.75f : 1f);
        s.Tone(r, 0, 0.12f, Env.Const(f), Env.Perc(0.002f, 0.05f), Wave.Square, 0.25f, Env.Const(4000f));
        s.Tone(r, 0.06f, 0.22f, Env.Const(f * 1.5f), Env.Perc(0.002f, 0.08f), Wave.Square, 0.25f, Env.Const(4000f));
        s.Tone(r, 0.06f, 0.22f, Env.Const(f * 3f), Env.Perc(0.002f, 0.05f), Wave.Sine);
        return s;
    }

    Sound UiCancel()
    {
        var s = new Sound(0.3f);
        float f = 560f * p;
        s.Tone(r, 0, 0.1f, Env.Const(f), Env.Perc(0.002f, 0.05f), Wave.Square, 0.5f, Env.Const(3000f));
        s.Tone(r, 0.07f, 0.2f, Env.Sweep(f * 0.75f, f * 0.68f, 0.2f), Env.Perc(0.002f, 0.07f), Wave.Square, 0.5f, Env.Const(2500f));
        return s;
    }

    Sound Pop()
    {
        var s = new Sound(0.2f);
        float f = 500f * p;
        s.Tone(r, 0, 0.1f, Env.Sweep(f, f * 2.5f, 0.06f), Env.Perc(0.002f, 0.035f), Wave.Sine);
        s.Tone(r, 0, 0.06f, Env.Sweep(f * 2f, f * 4f, 0.05f), Env.Perc(0.001f, 0.02f), Wave.Square, 0.25f, Env.Const(6000f));
        return s;
    }

    Sound Charge()
    {
        var s = new Sound(0.7f / big);
        float len = 0.55f / big;
        s.Tone(r, 0, len, Env.Vibrato(Env.Sweep(150f * p * big, 700f * p * big, len), 0.03f, 18f), Env.Gate(0.05f, len - 0.1f, 0.05f), Wave.Square, 0.5f, Env.Ramp(800f, 4000f, len));
        s.Noise(r, 0, len, t => 0.3f * Env.Gate(0.1f, len - 0.15f, 0.05f)(t), highPass: Env.Sweep(1000f, 6000f, len));
        return s;
    }

    Sound Tick()
    {
        var s = new Sound(0.25f);
        bool go = Has("fight");
        float f = (go ? 880f : 1200f) * p;
        if (go)
        {
            foreach (float m in new[] { 1f, 1.25f, 1.5f, 2f })
                s.Tone(r, 0, 0.5f, Env.Const(f * m), Env.Perc(0.003f, 0.18f), Wave.Square, 0.3f, Env.Const(5000f));
            return s;
        }
        s.Tone(r, 0, 0.12f, Env.Const(f), Env.Perc(0.001f, 0.04f), Wave.Square, 0.5f, Env.Const(4500f));
        s.Noise(r, 0, 0.01f, Env.Perc(0.0005f, 0.002f), highPass: Env.Const(4000f));
        return s;
    }

    Sound Alarm()
    {
        var s = new Sound(0.9f * p);
        float f = 700f * p;
        for (int i = 0; i < 3; i++)
        {
            s.Tone(r, i * 0.28f, 0.24f, Env.Vibrato(Env.Const(f), 0.0f, 0f), Env.Gate(0.005f, 0.17f, 0.06f), Wave.Square, 0.5f, Env.Const(3000f));
            s.Tone(r, i * 0.28f, 0.24f, Env.Const(f * 1.5f), Env.Gate(0.005f, 0.17f, 0.06f), Wave.Saw, 0.5f, Env.Const(2500f));
        }
        return s;
    }

    Sound Fanfare(bool long_)
    {
        float beat = long_ ? 0.13f : 0.09f;
        float root = 523f * (p > 1.05f ? 1.12f : 1f);
        float[] steps = long_ ? new[] { 0f, 4, 7, 12, 7, 12, 16 } : new[] { 0f, 7, 12 };
        var s = new Sound(beat * steps.Length + (long_ ? 1.2f : 0.6f));
        for (int i = 0; i < steps.Length; i++)
        {
            float f = root * MathF.Pow(2f, steps[i] / 12f);
            bool lastNote = i == steps.Length - 1;
            float dur = lastNote ? (long_ ? 1.1f : 0.5f) : beat * 1.4f;
            s.Tone(r, i * beat, dur, Env.Vibrato(Env.Const(f), lastNote ? 0.01f : 0f, 6f, 0.15f),
                lastNote ? Env.Adsr(0.005f, 0.2f, 0.5f, dur * 0.6f, dur) : Env.Perc(0.003f, 0.09f), Wave.Square, 0.25f, Env.Const(5000f));
            s.Tone(r, i * beat, dur, Env.Const(f / 2f), Env.Perc(0.003f, lastNote ? 0.4f : 0.08f), Wave.Triangle);
        }
        if (long_)
        {
            float t0 = beat * (steps.Length - 1);
            foreach (float m in new[] { 1f, 1.26f, 1.5f })
                s.Tone(r, t0, 1.1f, Env.Const(root * m), Env.Adsr(0.01f, 0.3f, 0.4f, 0.6f, 1.1f), Wave.Saw, 0.5f, Env.Ramp(3000f, 900f, 1.1f));
            s.Noise(r, t0, 0.6f, Env.Perc(0.002f, 0.2f), highPass: Env.Const(6000f));
        }
        return s;
    }

    // ---- the hero ----

    Sound Jump()
    {
        bool heavy = big < 1f;
        var s = new Sound(0.3f / big);
        float f0 = (heavy ? 150f : 280f) * p, f1 = f0 * (heavy ? 2.2f : 2.8f);
        s.Tone(r, 0, 0.18f / big, Env.Sweep(f0, f1, 0.14f / big), Env.Perc(0.003f, 0.07f / big), Wave.Square, 0.3f, Env.Const(3500f));
        s.BandNoise(r, 0, 0.15f, Env.Perc(0.005f, 0.04f), Env.Sweep(800f, 3000f, 0.15f), 1.5f);
        return s;
    }

    Sound Spring()
    {
        var s = new Sound(0.5f);
        float f = 220f * p;
        s.Tone(r, 0, 0.45f, t => f * (1.6f + 0.5f * MathF.Sin(t * 45f) * MathF.Exp(-t * 6f)) * (1f + t), Env.Perc(0.002f, 0.15f), Wave.Triangle);
        s.Tone(r, 0, 0.3f, Env.Sweep(f, f * 3f, 0.25f), Env.Perc(0.002f, 0.08f), Wave.Square, 0.2f, Env.Const(3000f));
        return s;
    }

    Sound Stomp()
    {
        var s = new Sound(0.3f / big);
        float f = 300f * p * big;
        s.Tone(r, 0, 0.15f, Env.Sweep(f * 2f, f * 0.5f, 0.12f), Env.Perc(0.002f, 0.05f), Wave.Square, 0.5f, Env.Const(2500f));
        s.Tone(r, 0, 0.2f, Env.Sweep(140f * big, 50f, 0.15f), Env.Perc(0.002f, 0.08f), Wave.Sine);
        s.Noise(r, 0, 0.06f, Env.Perc(0.001f, 0.02f), lowPass: Env.Const(3000f));
        return s;
    }

    Sound Hurt()
    {
        var s = new Sound(0.45f / big);
        float f = 520f * p * big;
        bool voice = big < 1f;
        s.Tone(r, 0, 0.25f / big, Env.Vibrato(Env.Sweep(f, f * 0.45f, 0.22f / big), 0.08f, 30f), Env.Perc(0.003f, 0.08f / big),
            voice ? Wave.Saw : Wave.Square, 0.4f, Env.Sweep(4000f * big, 800f, 0.25f));
        s.Noise(r, 0, 0.08f, Env.Perc(0.001f, 0.025f), lowPass: Env.Const(4000f * big));
        if (voice) s.Tone(r, 0, 0.35f / big, Env.Sweep(90f * p, 60f, 0.3f), Env.Perc(0.01f, 0.12f), Wave.Saw, 0.5f, Env.Const(700f));
        return s;
    }

    Sound HeroDeath()
    {
        var s = new Sound(1.3f);
        // a falling minor arpeggio, then the way the hero was lost
        float[] notes = { 784f, 659f, 523f, 392f };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(r, i * 0.11f, 0.25f, Env.Const(notes[i] * p), Env.Perc(0.003f, 0.1f), Wave.Square, 0.5f, Env.Const(3500f));
        s.Tone(r, 0.44f, 0.7f, Env.Vibrato(Env.Sweep(330f * p, 110f * p, 0.7f), 0.03f, 7f), Env.Perc(0.005f, 0.3f), Wave.Square, 0.25f, Env.Ramp(3000f, 600f, 0.7f));
        if (Has("fire")) s.Noise(r, 0, 0.9f, t => Env.Perc(0.02f, 0.35f)(t) * (0.5f + 0.5f * (r.Float() > 0.97f ? 1f : 0.3f)), lowPass: Env.Const(3000f), highPass: Env.Const(300f));
        else if (Has("laser")) s.Fm(0, 0.4f, Env.Sweep(1800f, 300f, 0.4f), 1.41f, Env.Ramp(6f, 1f, 0.4f), Env.Perc(0.002f, 0.15f));
        else if (Has("press")) { s.Tone(r, 0, 0.3f, Env.Sweep(120f, 40f, 0.2f), Env.Perc(0.001f, 0.1f), Wave.Sine); s.Noise(r, 0, 0.15f, Env.Perc(0.001f, 0.05f), lowPass: Env.Const(1200f)); }
        else if (Has("stick")) { s.Noise(r, 0, 0.1f, Env.Perc(0.001f, 0.03f), highPass: Env.Const(2000f)); s.Fm(0, 0.3f, Env.Const(1300f), 2.76f, Env.Const(2f), Env.Perc(0.001f, 0.08f)); }
        else s.Noise(r, 0, 0.2f, Env.Perc(0.002f, 0.06f), lowPass: Env.Sweep(5000f, 500f, 0.2f));
        return s;
    }

    Sound Invincible()
    {
        var s = new Sound(1f);
        float f = 523f * p;
        if (Has("die", "todeath"))
        {
            for (int i = 0; i < 6; i++)
                s.Tone(r, i * 0.1f, 0.08f, Env.Const(f * MathF.Pow(2f, -i / 6f) * 2f), Env.Gate(0.002f, 0.04f, 0.03f), Wave.Square, 0.25f, Env.Const(5000f));
            return s;
        }
        int[] arp = { 0, 4, 7, 12, 16, 19, 24 };
        for (int i = 0; i < arp.Length; i++)
            s.Tone(r, i * 0.07f, 0.3f, Env.Const(f * MathF.Pow(2f, arp[i] / 12f)), Env.Perc(0.002f, 0.1f), Wave.Square, 0.125f, Env.Const(6000f));
        return s;
    }

    // ---- pickups ----

    Sound Sparkle()
    {
        bool red = Has("red"), coins = Has("moneybag"), heart = Has("heart"), hidden = Has("hidden", "rescue", "special", "missioneffect");
        var s = new Sound(hidden ? 1.1f : 0.7f);
        float baseF = (red ? 880f : heart ? 659f : coins ? 1175f : 1046f) * p;
        int[] arp = hidden ? new[] { 0, 4, 7, 11, 14, 19 } : red ? new[] { 0, 7, 12, 19 } : new[] { 0, 12, 7, 19 };
        float step = hidden ? 0.08f : 0.045f;
        for (int i = 0; i < arp.Length; i++)
        {
            float f = baseF * MathF.Pow(2f, arp[i] / 12f) * (hidden ? 0.5f : 1f);
            // bell-like: a sine with an inharmonic partial, plus a thin square for chip brightness
            // the modulator stays low enough that no side band folds back over the top of the range
            s.Fm(i * step, 0.5f, Env.Const(f), f > 2500f ? 1f : 2f, Env.Perc(0.001f, 0.05f), Env.Perc(0.001f, 0.14f));
            s.Tone(r, i * step, 0.1f, Env.Const(f), Env.Perc(0.001f, 0.03f), Wave.Square, 0.125f, Env.Const(7000f));
        }
        if (coins)
            for (int i = 0; i < 8; i++)
                s.Fm(r.Range(0.02f, 0.3f), 0.2f, Env.Const(r.Range(2500f, 4200f)), 1.73f, Env.Const(1.5f), Env.Perc(0.001f, 0.04f));
        // a soft shimmer of high noise after the notes
        s.Noise(r, 0.03f, 0.4f, t => 0.15f * Env.Perc(0.02f, 0.12f)(t) * (0.6f + 0.4f * MathF.Sin(t * 120f)), highPass: Env.Const(7000f));
        return s;
    }

    Sound Chime()
    {
        var s = new Sound(1.2f);
        float f = 784f * p;
        foreach (var (at, m) in new[] { (0f, 1f), (0.12f, 1.26f), (0.24f, 1.5f), (0.36f, 2f) })
            s.Fm(at, 0.8f, Env.Const(f * m), 2f, Env.Perc(0.001f, 0.3f), Env.Perc(0.002f, 0.28f));
        if (Has("crash"))
            s.Noise(r, 0, 0.2f, Env.Perc(0.001f, 0.06f), lowPass: Env.Const(3000f));
        return s;
    }

    // ---- weapons ----

    Sound Laser()
    {
        var s = new Sound(0.5f / big);
        float f = 1600f * p * big;
        float len = (Has("flash") ? 0.15f : 0.3f) / big;
        s.Fm(0, len, Env.Sweep(f, f * 0.25f, len), 1.5f + 0.5f * r.Float(), Env.Ramp(5f, 0.5f, len), Env.Perc(0.002f, len * 0.4f));
        s.Tone(r, 0, len, Env.Sweep(f * 0.5f, f * 0.12f, len), Env.Perc(0.002f, len * 0.35f), Wave.Square, 0.5f, Env.Const(5000f));
        if (big < 1f) s.BandNoise(r, 0, len * 2f, Env.Perc(0.01f, len * 0.6f), Env.Const(900f), 2f);
        return s;
    }

    Sound Shot()
    {
        var s = new Sound(0.3f / big);
        float f = 900f * p * big;
        bool soft = Has("venom", "smoke", "bubble");
        s.Tone(r, 0, 0.12f / big, Env.Sweep(f, f * 0.3f, 0.1f / big), Env.Perc(0.001f, 0.04f / big), soft ? Wave.Triangle : Wave.Square, 0.5f, Env.Const(4000f));
        s.Noise(r, 0, 0.1f / big, Env.Perc(0.001f, 0.025f / big), lowPass: Env.Sweep(6000f * big, 800f, 0.08f), highPass: Env.Const(soft ? 1500f : 200f));
        return s;
    }

    Sound Gun()
    {
        var s = new Sound(0.6f);
        bool shotgun = Has("shotgun");
        s.Noise(r, 0, 0.4f, Env.Perc(0.0005f, shotgun ? 0.09f : 0.035f), lowPass: Env.Sweep(9000f, shotgun ? 600f : 1500f, 0.25f));
        s.Tone(r, 0, 0.2f, Env.Sweep(shotgun ? 180f : 400f, 50f, 0.15f), Env.Perc(0.001f, 0.06f), Wave.Sine);
        if (!shotgun) s.Fm(0, 0.15f, Env.Const(2400f * p), 1.41f, Env.Const(3f), Env.Perc(0.0005f, 0.02f));
        s.Echo(0.09f, 0.25f, 2);
        return s;
    }

    Sound Cannon()
    {
        var s = new Sound(0.8f / big);
        float f = 120f * p * big;
        s.Tone(r, 0, 0.4f / big, Env.Sweep(f * 1.8f, f * 0.4f, 0.3f / big), Env.Perc(0.002f, 0.12f / big), Wave.Sine);
        s.Noise(r, 0, 0.5f / big, Env.Perc(0.001f, 0.1f / big), lowPass: Env.Sweep(3500f, 300f, 0.4f));
        if (Has("rpg", "rocket", "grapefruit"))
            s.BandNoise(r, 0.05f, 0.6f, Env.Gate(0.05f, 0.25f, 0.3f), Env.Sweep(600f, 2400f, 0.6f), 2f);
        return s;
    }

    Sound Arrow()
    {
        var s = new Sound(0.45f);
        float f = 180f * p;
        // the string's twang, then the arrow's whistle through the air
        s.Tone(r, 0, 0.2f, Env.Vibrato(Env.Const(f), 0.04f, 25f), Env.Perc(0.001f, 0.06f), Wave.Saw, 0.5f, Env.Sweep(3000f, 500f, 0.2f));
        s.BandNoise(r, 0.02f, 0.3f, Env.Gate(0.03f, 0.1f, 0.15f), Env.Sweep(2500f * p, 1200f, 0.3f), 4f);
        return s;
    }

    Sound Reload()
    {
        var s = new Sound(0.45f);
        float f = 2000f * p;
        foreach (float at in new[] { 0f, 0.16f + 0.06f * r.Float() })
        {
            s.Noise(r, at, 0.04f, Env.Perc(0.0005f, 0.008f), lowPass: Env.Const(8000f), highPass: Env.Const(1500f));
            s.Fm(at, 0.1f, Env.Const(f * (at > 0 ? 0.7f : 1f)), 2.76f, Env.Const(2f), Env.Perc(0.0005f, 0.025f));
            s.Tone(r, at, 0.06f, Env.Sweep(300f, 120f, 0.05f), Env.Perc(0.001f, 0.02f), Wave.Sine);
        }
        return s;
    }

    Sound Swing()
    {
        var s = new Sound(0.5f / big);
        float len = 0.22f / big;
        s.BandNoise(r, 0, len, t => MathF.Sin(MathF.PI * Math.Clamp(t / len, 0f, 1f)), Env.Sweep(500f * p * big, 2500f * p * big, len), 2.5f);
        if (Has("sword", "axe", "hammer"))
            s.Fm(len * 0.8f, 0.4f, Env.Const(1200f * p * big), 2.76f, Env.Perc(0.001f, 0.1f), Env.Perc(0.001f, 0.09f / big));
        if (Has("hammer", "glove", "wood", "catch"))
            s.Tone(r, len * 0.8f, 0.2f, Env.Sweep(160f * big, 50f, 0.15f), Env.Perc(0.001f, 0.06f), Wave.Sine);
        return s;
    }

    // ---- impacts and destruction ----

    Sound Impact()
    {
        bool light = Has("grounded", "hitgrass", "equipment");
        bool heavyHit = big < 1f || Has("building", "shake", "land", "board");
        var s = new Sound(heavyHit ? 1f : 0.35f);
        float f = (light ? 160f : 110f) * p * (heavyHit ? 0.6f : 1f);
        s.Tone(r, 0, heavyHit ? 0.5f : 0.15f, Env.Sweep(f * 1.6f, f * 0.5f, 0.12f), Env.Perc(0.001f, heavyHit ? 0.18f : 0.05f), Wave.Sine);
        s.Noise(r, 0, heavyHit ? 0.8f : 0.12f, Env.Perc(0.001f, heavyHit ? 0.25f : light ? 0.02f : 0.035f),
            lowPass: Env.Sweep(light ? 2500f : 1800f, 300f, 0.15f), highPass: light ? Env.Const(400f) : null);
        if (Has("grass")) s.Noise(r, 0, 0.15f, Env.Perc(0.002f, 0.05f), highPass: Env.Const(3500f));
        if (Has("hitwall", "hitstone")) s.Fm(0, 0.2f, Env.Const(800f * p), 1.41f, Env.Const(2f), Env.Perc(0.001f, 0.04f));
        return s;
    }

    Sound Crumble()
    {
        var s = new Sound(0.8f / big);
        bool metal = Has("sword");
        float f = 300f * p;
        if (Has("disappear"))
        {
            s.BandNoise(r, 0, 0.35f, Env.Perc(0.01f, 0.1f), Env.Sweep(1500f * p, 400f, 0.35f), 2f);
            s.Tone(r, 0, 0.25f, Env.Sweep(f * 2f, f, 0.25f), Env.Perc(0.005f, 0.08f), Wave.Square, 0.5f, Env.Const(2000f));
            return s;
        }
        for (int i = 0; i < 7; i++)
        {
            float at = i * 0.04f + r.Float() * 0.05f;
            s.Noise(r, at, 0.12f, Env.Perc(0.001f, 0.025f), lowPass: Env.Const(r.Range(1200f, 4000f)), highPass: Env.Const(150f));
            if (metal) s.Fm(at, 0.3f, Env.Const(r.Range(1500f, 3000f)), 2.76f, Env.Const(1.5f), Env.Perc(0.001f, 0.07f));
        }
        s.Tone(r, 0, 0.2f, Env.Sweep(130f * p, 60f, 0.2f), Env.Perc(0.001f, 0.07f), Wave.Sine);
        return s;
    }

    Sound Glass()
    {
        var s = new Sound(0.9f);
        for (int i = 0; i < 9; i++)
            s.Fm(i * 0.025f + r.Float() * 0.06f, 0.4f, Env.Const(r.Range(1800f, 3800f) * p), 1.4f + 0.5f * r.Float(), Env.Const(1f), Env.Perc(0.001f, 0.08f));
        s.Noise(r, 0, 0.3f, Env.Perc(0.001f, 0.07f), highPass: Env.Const(2500f));
        if (Has("heart"))
            s.Tone(r, 0.05f, 0.4f, Env.Sweep(500f * p, 200f, 0.4f), Env.Perc(0.005f, 0.15f), Wave.Square, 0.5f, Env.Const(2500f));
        return s;
    }

    Sound Explosion(float size)
    {
        float sz = size / big * r.Range(0.85f, 1.15f);
        var s = new Sound(1.4f * sz);
        s.Noise(r, 0, 1.2f * sz, Env.Perc(0.002f, 0.28f * sz), lowPass: Env.Sweep(5000f * big, 180f, 0.9f * sz));
        s.Tone(r, 0, 0.6f * sz, Env.Sweep(110f * p * big, 32f, 0.45f * sz), Env.Perc(0.002f, 0.2f * sz), Wave.Sine);
        // a few late crackles of debris
        for (int i = 0; i < 5; i++)
            s.Noise(r, r.Range(0.08f, 0.5f) * sz, 0.05f, Env.Perc(0.001f, 0.012f), lowPass: Env.Const(3000f), highPass: Env.Const(600f));
        s.Saturate(1.6f);
        return s;
    }

    Sound Death()
    {
        bool boss = big < 1f;
        if (boss || Has("boom"))
        {
            // a boss goes down with a groan under a long explosion
            var s = Explosion(1.2f);
            s.Tone(r, 0, 0.9f, Env.Vibrato(Env.Sweep(160f * p, 55f, 0.9f), 0.05f, 9f), Env.Perc(0.02f, 0.35f), Wave.Saw, 0.5f, Env.Const(900f));
            return s;
        }
        var d = new Sound(0.6f);
        float f = 700f * p;
        d.Tone(r, 0, 0.35f, Env.Sweep(f, f * 0.2f, 0.35f), Env.Perc(0.002f, 0.12f), Wave.Square, 0.5f, Env.Const(3000f));
        d.Noise(r, 0, 0.25f, Env.Perc(0.001f, 0.06f), lowPass: Env.Sweep(4000f, 400f, 0.25f));
        return d;
    }

    // ---- world ----

    Sound Door()
    {
        var s = new Sound(1f);
        if (Has("transform"))
            return Whoosh();
        if (Has("totem"))
        {
            // stone grinding: rumbling, slowly modulated low noise
            s.Noise(r, 0, 0.9f, t => Env.Gate(0.08f, 0.55f, 0.25f)(t) * (0.7f + 0.3f * MathF.Sin(t * 37f)), lowPass: Env.Const(700f * p), q: 2f);
            s.Tone(r, 0, 0.9f, Env.Const(55f * p), Env.Gate(0.1f, 0.5f, 0.3f), Wave.Saw, 0.5f, Env.Const(300f));
            s.Tone(r, 0.85f, 0.3f, Env.Sweep(110f, 50f, 0.2f), Env.Perc(0.001f, 0.08f), Wave.Sine);
            return s;
        }
        // a creaking hinge, then the latch
        s.Tone(r, 0, 0.5f, t => 300f * p * (1f + 0.3f * MathF.Sin(t * 9f)), t => Env.Gate(0.05f, 0.3f, 0.15f)(t) * (0.6f + 0.4f * MathF.Sin(t * 260f)), Wave.Saw, 0.5f, Env.Const(2000f), 3f);
        s.Noise(r, 0.5f, 0.1f, Env.Perc(0.001f, 0.03f), lowPass: Env.Const(2000f));
        return s;
    }

    Sound Machine()
    {
        var s = new Sound(0.6f / big);
        float f = 600f * p * big;
        if (Has("eatflower", "spider", "scorpion", "flaw", "cell"))
        {
            // clacks of something alive: a chitter of short resonant clicks
            for (int i = 0; i < 5; i++)
                s.Noise(r, i * 0.05f + r.Float() * 0.02f, 0.04f, Env.Perc(0.0005f, 0.01f), lowPass: Env.Const(f * 3f), highPass: Env.Const(f), q: 4f);
            s.Tone(r, 0, 0.25f, Env.Sweep(f * 0.4f, f * 0.2f, 0.25f), Env.Perc(0.005f, 0.07f), Wave.Saw, 0.5f, Env.Const(1200f));
            return s;
        }
        if (Has("ball", "boll"))
        {
            s.Fm(0, 0.5f / big, Env.Vibrato(Env.Sweep(f, f * 1.5f, 0.4f), 0.05f, 12f), 1.5f, Env.Const(2f), Env.Gate(0.02f, 0.25f, 0.2f));
            return s;
        }
        // metal: a clank and a short servo whine
        s.Fm(0, 0.3f, Env.Const(f), 2.76f, Env.Perc(0.001f, 0.08f), Env.Perc(0.001f, 0.09f / big));
        s.Noise(r, 0, 0.05f, Env.Perc(0.0005f, 0.012f), highPass: Env.Const(1500f));
        s.Tone(r, 0.04f, 0.25f, Env.Sweep(f * 0.5f, f * 0.8f, 0.25f), Env.Gate(0.02f, 0.12f, 0.1f), Wave.Square, 0.3f, Env.Const(1800f));
        return s;
    }

    Sound Whoosh()
    {
        var s = new Sound(0.8f);
        bool down = Has("dark", "in", "ghost");
        float lo = 300f * p, hi = 3000f * p;
        s.BandNoise(r, 0, 0.6f, t => MathF.Sin(MathF.PI * Math.Clamp(t / 0.6f, 0f, 1f)), down ? Env.Sweep(hi, lo, 0.6f) : Env.Sweep(lo, hi, 0.6f), 3f);
        if (Has("transform", "ghost"))
            s.Fm(0.05f, 0.55f, down ? Env.Sweep(900f, 300f, 0.5f) : Env.Sweep(300f, 900f, 0.5f), 1.5f, Env.Const(1.5f), Env.Gate(0.1f, 0.2f, 0.25f));
        return s;
    }

    Sound Flight()
    {
        bool buzz = Has("bug", "wasp", "flea");
        bool ship = Has("ship", "rpg", "fly_", "flying");
        var s = new Sound(0.9f);
        if (buzz)
        {
            float f = 190f * p;
            s.Tone(r, 0, 0.7f, Env.Vibrato(Env.Const(f), 0.04f, 11f), Env.Gate(0.05f, 0.4f, 0.25f), Wave.Saw, 0.5f, Env.Const(1500f), 2f);
            return s;
        }
        if (ship)
        {
            bool up = !Has("in", "end");
            s.BandNoise(r, 0, 0.8f, Env.Gate(0.1f, 0.4f, 0.3f), up ? Env.Sweep(400f, 1800f, 0.8f) : Env.Sweep(1800f, 400f, 0.8f), 1.5f);
            s.Tone(r, 0, 0.8f, up ? Env.Sweep(80f * p, 160f, 0.8f) : Env.Sweep(160f * p, 80f, 0.8f), Env.Gate(0.1f, 0.4f, 0.3f), Wave.Saw, 0.5f, Env.Const(600f));
            return s;
        }
        // wing beats: a few soft bursts of low noise
        for (int i = 0; i < 4; i++)
            s.Noise(r, i * 0.1f, 0.09f, t => MathF.Sin(MathF.PI * Math.Clamp(t / 0.09f, 0f, 1f)), lowPass: Env.Const(1200f * p), highPass: Env.Const(200f));
        if (Has("bird")) s.Tone(r, 0.05f, 0.15f, Env.Sweep(2400f * p, 3400f, 0.12f), Env.Perc(0.005f, 0.05f), Wave.Sine);
        return s;
    }

    Sound Water()
    {
        var s = new Sound(0.8f);
        if (Has("drink"))
        {
            for (int i = 0; i < 4; i++)
                s.Tone(r, i * 0.16f, 0.12f, Env.Sweep(200f * p, 450f, 0.1f), Env.Perc(0.005f, 0.04f), Wave.Sine);
            return s;
        }
        // a splash of noise with bubbles rising through it
        s.Noise(r, 0, 0.4f, Env.Perc(0.003f, 0.1f), lowPass: Env.Sweep(4000f, 800f, 0.35f), highPass: Env.Const(300f));
        int bubbles = Has("flower") ? 10 : 5;
        for (int i = 0; i < bubbles; i++)
        {
            float f = r.Range(500f, 1400f) * p;
            s.Tone(r, r.Range(0.02f, 0.45f), 0.06f, Env.Sweep(f, f * 2f, 0.05f), Env.Perc(0.002f, 0.018f), Wave.Sine);
        }
        if (Has("attack", "shark")) s.Tone(r, 0, 0.15f, Env.Sweep(220f, 90f, 0.12f), Env.Perc(0.002f, 0.05f), Wave.Square, 0.5f, Env.Const(1500f));
        return s;
    }

    Sound Steps()
    {
        var s = new Sound(0.55f / big);
        float gap = (Has("run") ? 0.12f : 0.2f) / big;
        for (int i = 0; i < 3; i++)
        {
            s.Tone(r, i * gap, 0.08f, Env.Sweep(150f * p * big, 70f, 0.06f), Env.Perc(0.001f, 0.025f), Wave.Sine);
            s.Noise(r, i * gap, 0.06f, Env.Perc(0.001f, 0.015f), lowPass: Env.Const(1500f * big), highPass: Env.Const(200f));
        }
        if (Has("mummy", "zombie")) s.Tone(r, 0, 0.5f, Env.Vibrato(Env.Const(95f * p), 0.06f, 5f), Env.Gate(0.08f, 0.2f, 0.2f), Wave.Saw, 0.5f, Env.Const(500f), 3f);
        return s;
    }

    Sound Fire()
    {
        bool thrower = Has("firegun", "firedragon", "kestrinfire", "fireball");
        var s = new Sound(thrower ? 0.8f : 1.1f);
        if (thrower)
            s.BandNoise(r, 0, 0.7f, Env.Gate(0.03f, 0.35f, 0.3f), Env.Sweep(700f * p, 1800f, 0.3f), 1.2f);
        else
            s.Noise(r, 0, 1f, Env.Gate(0.1f, 0.6f, 0.3f), lowPass: Env.Const(900f * p), highPass: Env.Const(120f));
        // crackles: short bright pops at random
        for (int i = 0; i < (thrower ? 6 : 14); i++)
            s.Noise(r, r.Range(0f, thrower ? 0.6f : 0.95f), 0.02f, t => 0.4f * Env.Perc(0.0003f, 0.004f)(t), highPass: Env.Const(2000f));
        return s;
    }

    Sound Thunder()
    {
        var s = new Sound(1.6f * p);
        s.Noise(r, 0, 0.15f, Env.Perc(0.001f, 0.04f), highPass: Env.Const(1500f));
        s.Noise(r, 0.05f, 1.5f * p, t => Env.Perc(0.05f, 0.45f)(t) * (0.7f + 0.3f * MathF.Sin(t * 17f * p)), lowPass: Env.Sweep(1200f, 150f, 1.2f));
        s.Saturate(1.5f);
        return s;
    }

    Sound Electric()
    {
        var s = new Sound(0.7f);
        float f = 100f * p;
        s.Tone(r, 0, 0.6f, t => f * (1f + 0.2f * r.Bipolar()), t => Env.Gate(0.01f, 0.35f, 0.2f)(t) * (r.Float() > 0.3f ? 1f : 0.2f), Wave.Saw, 0.5f, Env.Const(4000f));
        s.Noise(r, 0, 0.6f, Env.Gate(0.01f, 0.35f, 0.2f), highPass: Env.Const(5000f));
        return s;
    }

    Sound Static()
    {
        var s = new Sound(0.8f);
        s.Noise(r, 0, 0.8f, Env.Gate(0.02f, 0.6f, 0.15f), lowPass: Env.Const(8000f), highPass: Env.Const(500f));
        s.Tone(r, 0, 0.8f, Env.Const(15734f / 2f), Env.Gate(0.02f, 0.6f, 0.15f), Wave.Sine);
        return s;
    }

    Sound Paper()
    {
        var s = new Sound(0.5f);
        for (int i = 0; i < 6; i++)
            s.Noise(r, i * 0.05f + r.Float() * 0.03f, 0.06f, Env.Perc(0.003f, 0.02f), highPass: Env.Const(2500f * p), lowPass: Env.Const(8000f));
        return s;
    }

    // ---- voices ----

    /// <summary>A vowel: a buzzing saw through two resonances (the first two formants).</summary>
    void Vowel(Sound s, float at, float dur, Func<float, float> pitch, float f1, float f2, float gain)
    {
        var tone = new Sound(dur + 0.05f);
        tone.Tone(r, 0, dur, pitch, Env.Gate(0.02f, dur * 0.6f, dur * 0.4f), Wave.Saw);
        var a = new Filter();
        var b = new Filter();
        var v = new Sound(dur + 0.05f);
        for (int i = 0; i < tone.Frames; i++)
        {
            float x = tone.Samples[i];
            v.Samples[i] = a.BandPass(x, f1, 5f) + 0.6f * b.BandPass(x, f2, 7f);
        }
        s.Mix(v, at, gain);
    }

    Sound Laugh()
    {
        int count = 4 + r.Int(0, 3);
        float gap = 0.15f / MathF.Sqrt(big);
        var s = new Sound(count * gap + 0.4f);
        float f = 220f * p * big;
        for (int i = 0; i < count; i++)
        {
            float pitch = f * (1f - 0.05f * i);
            s.Noise(r, i * gap, 0.04f, Env.Perc(0.003f, 0.015f), lowPass: Env.Const(3000f), highPass: Env.Const(800f)); // the "h"
            Vowel(s, i * gap + 0.02f, gap * 0.75f, Env.Vibrato(Env.Sweep(pitch * 1.1f, pitch * 0.9f, gap), 0.02f, 8f), 750f * big + 100f, 1200f, 1.2f);
        }
        return s;
    }

    Sound Babble()
    {
        var s = new Sound(0.9f);
        float f = 260f * p;
        bool noisy = Has("noisy");
        (float f1, float f2)[] vowels = { (700f, 1100f), (400f, 2000f), (300f, 800f), (600f, 1700f) };
        int syllables = noisy ? 8 : 5;
        for (int i = 0; i < syllables; i++)
        {
            var (a, b) = r.Pick(vowels);
            float pitch = f * r.Range(0.85f, 1.2f);
            Vowel(s, i * 0.1f, 0.08f, Env.Const(pitch), a, b, 1f);
        }
        return s;
    }

    Sound Roar()
    {
        bool magic = Has("summon", "rebirth", "becomehostage", "handsup", "flash");
        float len = 0.7f / big * r.Range(0.85f, 1.15f);
        var s = new Sound(len + 0.3f);
        if (magic)
        {
            s.Fm(0, len, Env.Sweep(300f * p, 1200f * p, len), 1.5f, Env.Ramp(0.5f, 4f, len), Env.Gate(0.1f, len * 0.5f, len * 0.4f));
            s.Noise(r, 0, len, t => 0.2f * Env.Gate(0.1f, len * 0.5f, len * 0.4f)(t), highPass: Env.Sweep(2000f, 7000f, len));
            return s;
        }
        float f = 110f * p * big;
        // a growl: a low saw wobbling at a few tens of hertz in pitch and level, through a closing filter
        float w1 = r.Range(24f, 34f), w2 = r.Range(37f, 47f);
        Func<float, float> wobble = t => 0.6f * MathF.Sin(MathF.Tau * w1 * t) + 0.4f * MathF.Sin(MathF.Tau * w2 * t);
        s.Tone(r, 0, len, t => Env.Sweep(f * 1.3f, f * 0.8f, len)(t) * (1f + 0.05f * wobble(t)),
            t => Env.Adsr(0.04f, 0.2f, 0.6f, len * 0.4f, len)(t) * (0.75f + 0.25f * wobble(t)), Wave.Saw, 0.5f, Env.Sweep(2200f, 500f, len), 2f);
        // breath under the voice, and a sub-octave for the size of the beast
        s.BandNoise(r, 0, len, t => 0.3f * Env.Adsr(0.04f, 0.2f, 0.5f, len * 0.4f, len)(t), Env.Const(500f * p), 1.5f);
        s.Tone(r, 0, len, t => Env.Sweep(f * 0.65f, f * 0.4f, len)(t), t => 0.5f * Env.Adsr(0.06f, 0.25f, 0.6f, len * 0.4f, len)(t), Wave.Triangle);
        s.Saturate(1.5f);
        return s;
    }

    Sound Horn()
    {
        var s = new Sound(0.8f);
        float f = 233f * p * big;
        if (Has("smoke"))
        {
            s.Noise(r, 0, 0.5f, Env.Gate(0.02f, 0.2f, 0.25f), lowPass: Env.Const(5000f), highPass: Env.Const(1500f));
            return s;
        }
        foreach (float m in new[] { 1f, 1.5f })
            s.Tone(r, 0, 0.6f, Env.Vibrato(Env.Sweep(f * m * 0.95f, f * m, 0.05f), 0.01f, 5f), Env.Adsr(0.02f, 0.2f, 0.7f, 0.2f, 0.6f), Wave.Saw, 0.5f, Env.Ramp(800f, 2500f, 0.1f));
        return s;
    }
}
