using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Builds the meta progress bar: a rounded panel with a track, the row the cells are spread over, the
/// trophy at the end, and the inactive cell template (a node of two state images, and a reward bubble
/// standing <see cref="UILevelCell.BubbleRestY"/> above it).
/// </summary>
public static class MetaBarBuild
{
    public const string RootName = "Meta Bar";
    public const float Height = 300f;
    /// <summary>
    /// Below centre, leaving room for the bubbles: of the 300 height, 202 lies above the row's
    /// centre line and 98 below.
    /// </summary>
    public const float RowY = -52f;

    public static UIMetaProgressBar Build(Transform parent, float width, float cellsWidth)
    {
        WinSprites.Register();
        var root = UIBuild.Rect(parent, RootName, 0f, UIWin.BarY, width, Height);
        UIBuild.Card(root, "Panel", 0f, 0f, width, Height, new Color(1f, 1f, 1f, 0.2f));
        var rowX = -(width - cellsWidth) / 2f + 30f;
        UIBuild.Image(root, "Track", WinSprites.Track, new Color(0.08f, 0.1f, 0.28f, 0.45f), rowX + 60f, RowY, cellsWidth + 120f, 30f);
        var row = UIBuild.Rect(root, "Cells", rowX, RowY, cellsWidth, 120f);
        var trophy = UIBuild.Icon(root, "Trophy", WinSprites.Trophy, width / 2f - 80f, RowY + 10f, 130f);

        var bar = root.sceneObject.AddComponent<UIMetaProgressBar>();
        bar.cellsRoot = row;
        bar.trophy = trophy.rectTransform;
        bar.cellTemplate = CellTemplate(row);
        // Every cell the longest stage needs is there from the start: showings only set them up.
        bar.Prepare(MetaGame.current.longestStage);
        return bar;
    }

    public static UILevelCell CellTemplate(Transform parent)
    {
        var root = UIBuild.Rect(parent, "Cell Template", 0f, 0f, 110f, 110f);
        // Copies start inactive too, which is why Show activates each one.
        root.sceneObject.SetActive(false);
        var node = UIBuild.Rect(root, "Node", 0f, 0f, WinSprites.NodeSize, WinSprites.NodeSize);
        var empty = UIBuild.Image(node, "Empty", WinSprites.StateFuture, Color.white, 0f, 0f, WinSprites.NodeSize, WinSprites.NodeSize);
        // Starts fully transparent, so only the empty state shows until this alpha is raised.
        var active = UIBuild.Image(node, "Active", WinSprites.StateCompleted, Color.white with { a = 0f }, 0f, 0f, WinSprites.NodeSize, WinSprites.NodeSize);
        var bubble = UIBuild.Rect(root, "Bubble", 0f, UILevelCell.BubbleRestY, WinSprites.BackSize, WinSprites.BackSize);
        var back = UIBuild.Image(bubble, "Back", WinSprites.BackTicket, Color.white, 0f, 0f, WinSprites.BackSize, WinSprites.BackSize);
        // The icon sits beside the back, not on it: a key's back shrinks away while its icon flies on.
        var icon = UIBuild.Image(bubble, "Icon", UISprites.Ticket, Color.white, 0f, 8f, 78f, 78f);

        var cell = root.sceneObject.AddComponent<UILevelCell>();
        cell.back = back;
        cell.icon = icon;
        cell.emptyState = empty;
        cell.activeState = active;
        cell.sprBallBack = WinSprites.BackBall;
        cell.sprTicketBack = WinSprites.BackTicket;
        cell.sprMachineBack = WinSprites.BackMachine;
        cell.sprKeyBack = WinSprites.BackKey;
        cell.sprCurrentBack = WinSprites.BackCurrent;
        cell.sprBasketBack = WinSprites.BackBasket;
        cell.sprShopBack = WinSprites.BackShop;
        cell.sprBallIcon = InGameSprites.Ball;
        cell.sprTicketIcon = UISprites.Ticket;
        cell.sprMachineIcon = WinSprites.IconMachine;
        cell.sprKeyIcon = UISprites.Key;
        cell.sprBasketIcon = WinSprites.IconBasket;
        cell.sprShopIcon = WinSprites.IconShop;
        cell.sprStateCompleted = WinSprites.StateCompleted;
        cell.sprStateCurrent = WinSprites.StateCurrent;
        cell.sprStateEventCurrent = WinSprites.StateEventCurrent;
        cell.sprStateEventCompleted = WinSprites.StateEventCompleted;
        cell.sprStateFuture = WinSprites.StateFuture;
        cell.sprStateEventFuture = WinSprites.StateEventFuture;
        return cell;
    }
}
