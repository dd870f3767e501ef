using System.Collections;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Tickets bursting out of the effect's own place and flying into a ticket total. Callers put the effect where
/// the tickets come from, then <see cref="Play"/> it; the completion runs once the show is over, which is when
/// callers pay, so a count changes as the tickets land. The images are made once and reused on every play.
/// </summary>
public sealed class TicketsVFX : Component
{
    public const int DefaultTicketCount = 20;
    public const float TicketSize = 84f;
    public const float BurstRadius = 300f;
    public const float BurstDelay = 0.3f;
    public const float BurstTime = 0.7f;
    public const float TargetPulseDelay = 1.7f;

    /// <summary>The images that fly; authored with the effect.</summary>
    public readonly List<Image> tickets = [];

    public Color colorA = Color.FromHex("#FFE27A");
    public Color colorB = Color.FromHex("#FF9F3A");

    private Action? completeCb;
    private RoutineHandle routine;
    private Vector3 targetLocal;
    private TicketFlight[] flights = [];

    /// <summary>Seconds of game time one play of <paramref name="ticketCount"/> images lasts.</summary>
    public static float DurationFor(int ticketCount) => (ticketCount + 1) * 0.04f + TargetPulseDelay;

    public float duration => DurationFor(tickets.Count);

    /// <summary>True from a play until its completion has run.</summary>
    public bool isPlaying => completeCb != null || routine.isRunning;

    /// <summary>
    /// A ready effect under <paramref name="parent"/> (inactive until played), with <paramref name="ticketCount"/>
    /// ticket images; place it (anchored position or world position) where the tickets come from.
    /// </summary>
    public static TicketsVFX Create(Transform parent, int ticketCount = DefaultTicketCount, string name = "Tickets Effect")
    {
        UISprites.Register();
        var root = UIBuild.Rect(parent, name, 0f, 0f, 10f, 10f);
        for (var i = 0; i < ticketCount; i++)
        {
            var ticket = UIBuild.Icon(root, "Ticket " + i, UISprites.Ticket, 0f, 0f, TicketSize);
            ticket.transform.localScale = Vector3.Zero;
        }
        var vfx = root.sceneObject.AddComponent<TicketsVFX>();
        for (var i = 0; i < ticketCount; i++) vfx.tickets.Add(root.GetChild(i).sceneObject.GetComponent<Image>()!);
        root.sceneObject.SetActive(false);
        return vfx;
    }

    /// <summary>Plays from here to <paramref name="ticketsTotalTextField"/>; a play still running completes first.</summary>
    public void Play(Transform? ticketsTotalTextField, Action? complete)
    {
        var previous = completeCb;
        completeCb = null;
        routine.Stop();
        previous?.Invoke();

        completeCb = complete;
        sceneObject.SetActive(true);
        targetLocal = ticketsTotalTextField == null ? Vector3.Zero : transform.InverseTransformPoint(ticketsTotalTextField.position);
        targetLocal.Z = 0f;
        EnsureFlights();
        for (var i = 0; i < flights.Length; i++) flights[i].Start(i);
        if (ticketsTotalTextField != null)
        {
            Tween.KillAll(ticketsTotalTextField);
            ticketsTotalTextField.localScale = Vector3.One;
            ticketsTotalTextField.ScaleTo(1.3f, 0.5f).SetEase(Ease.OutCirc).SetDelay(TargetPulseDelay).SetLoops(2, LoopType.Yoyo)
                .OnComplete(ticketsTotalTextField, static t => t.localScale = Vector3.One);
        }
        routine = StartRoutine(Finish(duration));
    }

    private IEnumerator Finish(float seconds)
    {
        yield return Wait.Seconds(seconds);
        var complete = completeCb;
        completeCb = null;
        sceneObject.SetActive(false);
        complete?.Invoke();
    }

    private void EnsureFlights()
    {
        if (flights.Length == tickets.Count) return;
        flights = new TicketFlight[tickets.Count];
        for (var i = 0; i < flights.Length; i++) flights[i] = new TicketFlight(this, tickets[i]);
    }

    private Color RandomTint() => new(
        GameRandom.Range(MathF.Min(colorA.r, colorB.r), MathF.Max(colorA.r, colorB.r)),
        GameRandom.Range(MathF.Min(colorA.g, colorB.g), MathF.Max(colorA.g, colorB.g)),
        GameRandom.Range(MathF.Min(colorA.b, colorB.b), MathF.Max(colorA.b, colorB.b)),
        1f);

    // One ticket's two legs, kept per image so starting a leg needs no closure.
    private sealed class TicketFlight(TicketsVFX owner, Image image)
    {
        private int index;
        private float angle;

        private Transform t => image.transform;

        public void Start(int i)
        {
            index = i;
            Tween.KillAll(t);
            Tween.KillAll(this);
            image.color = owner.RandomTint();
            angle = 0f;
            t.localRotation = Quaternion.Identity;
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.Zero;
            t.ScaleTo(1.5f, BurstTime).SetEase(Ease.OutBack).SetDelay(BurstDelay);
            Tween.To(this, static f => f.angle, static (f, v) => f.Turn(v), GameRandom.Range(0f, 360f), BurstTime)
                .SetEase(Ease.OutSine).SetDelay(BurstDelay);
            var a = GameRandom.Range(0f, MathF.Tau);
            var r = BurstRadius * MathF.Sqrt(GameRandom.value);
            t.LocalMoveTo(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), BurstTime).SetEase(Ease.OutExpo)
                .SetDelay(BurstDelay + 0.01f * i).OnComplete(this, static f => f.Return());
        }

        // Each ticket ticks as it reaches the total: the count is heard as well as seen.
        private void Land() => Korvel.Sound.SoundManager.PlaySound(SoundKeys.TICKET, 0.45f);

        private void Turn(float degrees)
        {
            angle = degrees;
            // About the backward axis, so growing angles read clockwise on screen.
            t.localRotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        }

        private void Return()
        {
            t.LocalMoveTo(owner.targetLocal, 0.4f).SetEase(Ease.OutExpo).SetDelay(0.5f + 0.03f * index)
                .OnComplete(this, static f => f.Land());
            t.ScaleTo(0f, 0.6f).SetEase(Ease.InCirc).SetDelay(0.3f + 0.03f * index);
        }
    }
}
