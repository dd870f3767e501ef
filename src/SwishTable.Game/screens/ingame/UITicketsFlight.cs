/*
 * Scatters eight ticket images around a start point and flies them one after another to a target,
 * then reports the arrival through a callback.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>A handful of tickets flying from the reward to the total; the arrival of the last one pays.</summary>
public sealed class UITicketsFlight : Component
{
    public const int Count = 8;
    public const float FlightTime = 0.6f;
    public const float Stagger = 0.06f;

    public Image? ticketTemplate;

    private readonly List<Image> tickets = [];

    protected override void Awake() => ticketTemplate?.sceneObject.SetActive(false);

    /// <summary>Flies from <paramref name="from"/> to <paramref name="to"/> (positions in this object's rectangle).</summary>
    public void Play(Vector2 from, Vector2 to, Action? arrived)
    {
        // The callback has to run even with nothing to fly, since the bonus overlay pays the
        // tickets in it.
        if (ticketTemplate == null)
        {
            arrived?.Invoke();
            return;
        }
        IconRow.Resize(tickets, ticketTemplate, Count);
        for (var i = 0; i < tickets.Count; i++)
        {
            var rt = tickets[i].rectTransform;
            Tween.KillAll(rt);
            var spread = new Vector2(GameRandom.Range(-90f, 90f), GameRandom.Range(-60f, 60f));
            rt.anchoredPosition = from + spread;
            rt.localScale = Vector3.One;
            tickets[i].sceneObject.SetActive(true);
            // Flight times are equal and starts are staggered, so the highest index lands last:
            // ticket 7 starts after 0.42 s, lands at about 1.02 s and alone reports the arrival.
            var last = i == tickets.Count - 1;
            var image = tickets[i];
            Tween.To(rt, static r => r.anchoredPosition, static (r, v) => r.anchoredPosition = v, to, FlightTime)
                .SetDelay(i * Stagger).SetEase(Ease.InCubic)
                .OnComplete(() =>
                {
                    image.sceneObject.SetActive(false);
                    if (last) arrived?.Invoke();
                });
        }
    }
}
