using System.Numerics;
using Korvel.Analytics;
using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Chestroom;

/// <summary>
/// The chest room as the game builds it and wires it to a screen manager, over the built-in remote values and the local rewarded-break network
/// (a video is available 2 s after start), with the analytics events recorded; the placement signal of the key
/// video asks for a rewarded video, as the shipped strategy does.
/// </summary>
public abstract class ChestroomTest : AdsTest
{
    protected readonly RecordingSystem analytics = new();
    protected int completions;

    protected ChestroomTest()
    {
        UseBuiltInDefaults();
        Analytics.Connect(analytics);
        manager = new SceneObject("UIManager").AddComponent<UIManager>();
        room = ChestroomBuild.Build(manager);
        canvas = room.GetComponentInParent<Canvas>()!;
        VideoFor(UIChestroom.PLACEMENT);
        VideoFor(UISpecialOffer.PLACEMENT);
    }

    protected UIManager manager { get; }
    protected Canvas canvas { get; }
    protected UIChestroom room { get; }

    protected IEnumerable<string> events => analytics.events.Select(static e => e.name);

    protected void VideoFor(string placement) =>
        Dispatcher.Subscribe(placement, s =>
        {
            seen.Add(s);
            Dispatcher.SendSignal("REWARDED_VIDEO?placement=" + placement);
        });

    /// <summary>Opens the room with <paramref name="keys"/> in hand and lets its entrance finish.</summary>
    protected void Open(int keys)
    {
        Storage.keys = keys;
        manager.ShowChestroom(() => completions++);
        Seconds(1.2f);
    }

    /// <summary>The closed chests, the one holding the best prize last.</summary>
    protected List<UIChestroomItem> ClosedChests() =>
        [.. room.lockedItems.Where(static c => !c.Opened).OrderBy(static c => c.bestPrize)];

    /// <summary>A pointer press and release on the middle of <paramref name="rect"/>.</summary>
    protected void ClickOn(RectTransform rect)
    {
        var bounds = rect.GetCanvasBounds();
        var point = canvas.CanvasToScreenPoint(new Vector2((bounds.xMin + bounds.xMax) / 2f, (bounds.yMin + bounds.yMax) / 2f));
        Input.QueuePointer(PointerPhase.Down, point);
        Tick(1);
        Input.QueuePointer(PointerPhase.Up, point);
        Tick(1);
    }

    protected void OpenChest(UIChestroomItem chest) => ClickOn(chest.door!.rectTransform);
}
