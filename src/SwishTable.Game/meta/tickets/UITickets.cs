using Korvel.UI;
using System.Globalization;
using SwishTable.Engine;

/// <summary>The ticket count label: the count and the ticket icon, rewritten on every change of the count.</summary>
public sealed class UITickets : Component
{
    public Text? textField;

    public static string Format(int tickets) => tickets.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";

    protected override void Awake()
    {
        textField ??= GetComponent<Text>();
        Storage.ticketsUpdated += Refresh;
        Refresh(Storage.tickets);
    }

    protected override void OnDestroy() => Storage.ticketsUpdated -= Refresh;

    private void Refresh(int tickets)
    {
        textField?.ShowKey("TICKETS_AMOUNT_SPACED", tickets);
    }
}
