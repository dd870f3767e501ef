using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>
/// The prize picture of every shipped quest on a row of the quest list, hidden and claimed, painted as the
/// window's atlas paints it: a registered sprite that shows a picture, not a blank or a one-colour blot.
/// </summary>
public sealed class QuestPrizePictureTests : IDisposable
{
    public void Dispose() => GameLoop.Reset();

    private static QuestManager.Quest Quest(QuestData data, SkinsConfig skins)
    {
        static int Number(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var reward = new Reward { kind = data.rewardKind, value = Number(data.rewardValue), valueAlt = Number(data.rewardValueAlt) };
        // The picture depends on the reward alone; any kind of quest carries it.
        return new QuestHits(data.id, reward, data.rewardValue ?? "", skins, data.value);
    }

    /// <summary>The opaque share of the picture and the spread of brightness over its opaque pixels (0 to 255).</summary>
    private static (float opaque, int spread) Look(SpriteRasterizer.Picture p)
    {
        int count = 0, low = 255, high = 0;
        for (var i = 0; i < p.rgba.Length; i += 4)
        {
            if (p.rgba[i + 3] < 250) continue;
            count++;
            var luma = (p.rgba[i] * 299 + p.rgba[i + 1] * 587 + p.rgba[i + 2] * 114) / 1000;
            (low, high) = (Math.Min(low, luma), Math.Max(high, luma));
        }
        return ((float)count / (p.width * p.height), count == 0 ? 0 : high - low);
    }

    [Fact]
    public void Every_shipped_quest_prize_hidden_and_claimed_is_a_drawn_picture()
    {
        GameLoop.Reset(new ManualClock());
        var skins = SkinsConfig.shipped;
        var canvas = UI.CreateCanvas("Canvas");
        var row = UIQuestBuild.Build(canvas.transform).items[0];
        QuestManager.Parse();
        var table = QuestManager.quests.SelectMany(static s => s).ToList();
        Assert.NotEmpty(table);

        var faults = new List<string>();
        foreach (var data in table)
        {
            foreach (var claimed in (bool[])[false, true])
            {
                if (claimed) DataStorage.SetString(QuestManager.QUEST_CLAIMED + data.id, data.rewardValue ?? "");
                row.Setup(Quest(data, skins), false, 0f, null);
                var sprite = row.icon!.sprite;
                var what = $"{data.id} ({data.rewardKind} {data.rewardValue}, {(claimed ? "claimed" : "hidden")}): {sprite ?? "no sprite"}";
                if (sprite == null || !SpriteRecipes.TryGet(sprite, out var recipe))
                {
                    faults.Add(what + " is not registered");
                    continue;
                }
                var picture = (recipe.skinLook == null ? null : SkinPicturePainter.Paint(recipe, 1f)) ?? SpriteRasterizer.Rasterize(recipe, 1f, 0);
                var (opaque, spread) = Look(picture);
                if (opaque < 0.1f || spread < 80) faults.Add($"{what} paints {opaque:P0} opaque with a brightness spread of {spread}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
