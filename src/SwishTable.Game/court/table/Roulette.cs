using Korvel.Sound;
using SwishTable.Engine;

/// <summary>
/// The roulette drum that picks the table: one sector per machine skin, turned about its local x axis in three
/// phases (a nudge of one sector, the long spin, a settle of two sectors) so that every spin makes one full
/// turn plus the sectors between the current table and the target. Runs on the physics step.
/// </summary>
public sealed class Roulette : Component
{
    public const string SOUND_SPIN_LOOP = SoundKeys.ROULETTE_LOOP;
    public const string SOUND_SPIN_END = SoundKeys.ROULETTE_END;

    /// <summary>Into the last phase, the loop sound gives way to the stop sound.</summary>
    public const float EndSoundDelay = 0.7f;

    public SkinsConfig? skinsConfig;
    public Transform? rouletteTransform;

    // A gentle nudge, the long spin that leaves at the settle's starting speed, and an ease-out settle.
    public AnimationCurve animationCurve1 = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve animationCurve2 = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0.8f, 0.8f));
    public AnimationCurve animationCurve3 = new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));
    public float animationLength1 = 1f;
    public float animationLength2 = 2f;
    public float animationLength3 = 1f;

    public float angleStep1;
    public float angleStep2;
    public float angleStep3;
    public float angle;
    public int target;
    public float time = float.MaxValue;
    public bool trigger;
    public bool trigger3;
    public bool ready = true;
    public bool completeTrigger;

    /// <summary>Called once when the wheel stops after <see cref="Spin"/>.</summary>
    public Action? onComplete;

    private List<SkinAsset> sectors = [];

    /// <summary>The angle the wheel shows now (its local x rotation).</summary>
    public float wheelAngle { get; private set; }

    /// <summary>Degrees per sector.</summary>
    public float sectorAngle => 360f / Math.Max(1, sectors.Count);

    /// <summary>Hands over the catalogue and the wheel; the builder calls it right after adding the component.</summary>
    public void Configure(SkinsConfig config, Transform wheel)
    {
        skinsConfig = config;
        rouletteTransform = wheel;
        Wake();
    }

    /// <summary>Shows <paramref name="theme"/> at once (no spin).</summary>
    public void Setup(int theme)
    {
        if (!ready)
        {
            Log.Error("Not ready!");
            return;
        }
        target = theme;
        angle = Rest(theme);
        Show(angle);
    }

    /// <summary>Turns the wheel to <paramref name="theme"/> and calls <paramref name="complete"/> when it stops.</summary>
    public void Spin(int theme, Action? complete)
    {
        if (!ready || trigger) return;
        onComplete = complete;
        target = theme;
        trigger = true;
    }

    /// <summary>Kept for the menus' old hook; the table is always chosen by the game.</summary>
    public void RandomSpin()
    {
    }

    /// <summary>The resting angle that shows machine <paramref name="machineId"/> to the player.</summary>
    public float Rest(int machineId) => 360f - sectorAngle * SectorOf(machineId);

    /// <summary>
    /// The sector number (from 1) of a machine: its place in the catalogue. Machine ids are not contiguous
    /// (…, 8, 10, 15, 20), so using the id itself would put two machines on one sector.
    /// </summary>
    public int SectorOf(int machineId)
    {
        for (var i = 0; i < sectors.Count; i++)
            if (sectors[i].id == machineId) return i + 1;
        return machineId;
    }

    protected override void Awake() => Wake();

    protected override void FixedUpdate()
    {
        var l1 = animationLength1;
        var l2 = animationLength2;
        var l3 = animationLength3;
        if (trigger)
        {
            trigger = false;
            SoundManager.PlaySound(SOUND_SPIN_LOOP, 1f, loop: true);
            trigger3 = true;
            ready = false;
            completeTrigger = false;
            time = 0f;
            angleStep2 = angle - Rest(target) - angleStep1 - angleStep3 + 360f;
        }

        if (time < l1)
        {
            time += Time.fixedDeltaTime;
            Show(angle - animationCurve1.Evaluate(time / l1) * angleStep1);
        }
        else if (time < l1 + l2)
        {
            time += Time.fixedDeltaTime;
            Show(angle - angleStep1 - animationCurve2.Evaluate((time - l1) / l2) * angleStep2);
        }
        else if (time < l1 + l2 + l3)
        {
            time += Time.fixedDeltaTime;
            if (trigger3 && time - l1 - l2 >= EndSoundDelay)
            {
                trigger3 = false;
                SoundManager.StopSound(SOUND_SPIN_LOOP);
                SoundManager.PlaySound(SOUND_SPIN_END);
            }
            Show(angle - angleStep1 - angleStep2 - animationCurve3.Evaluate((time - l1 - l2) / l3) * angleStep3);
        }
        else if (!completeTrigger && !ready)
        {
            completeTrigger = true;
            ready = true;
            angle = (angle - angleStep1 - angleStep2 - angleStep3) % 360f + 360f;
            Show(angle);
            onComplete?.Invoke();
        }
    }

    private void Wake()
    {
        if (skinsConfig == null) return;
        sectors = skinsConfig.TablesSkins;
        angleStep1 = sectorAngle;
        angleStep3 = 2f * sectorAngle;
    }

    private void Show(float degrees)
    {
        wheelAngle = degrees;
        if (rouletteTransform != null) rouletteTransform.localRotation = Rotation.Euler(degrees, 0f, 0f);
    }
}
