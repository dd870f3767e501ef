/*
 * Sends a known and an unknown code to the AndroidReceiver found by name in the scene, expecting
 * one share callback from the first and a logged error from the second.
 */
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class ShareReceiverTests : GameTest
{
    [Fact]
    public void The_persistent_receiver_passes_share_results_on_and_logs_other_codes()
    {
        var shared = 0;
        ReceiverFacade.shareCallback += () => shared++;
        var receiver = Scene.Find(ReceiverFacade.OBJECT_NAME)!.GetComponent<AndroidReceiver>()!;

        receiver.CallbackHandler("share");
        receiver.CallbackHandler("cancel");

        Assert.Equal(1, shared);
        Assert.Same(Scene.persistent, receiver.sceneObject.scene);
        Assert.True(Logged(LogLevel.Error, "Unknown callbackCode"));
    }
}
