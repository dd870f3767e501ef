using SwishTable.Engine;

/// <summary>Tickets flying from the effect's own place to a ticket total. This shell completes at once.</summary>
public class TicketsVFX : Component
{
    public void Play(Transform? ticketsTotalTextField, Action? complete) => complete?.Invoke();
}
