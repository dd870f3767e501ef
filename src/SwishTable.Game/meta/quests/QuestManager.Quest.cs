using Korvel.UI;
using System.Globalization;
using SwishTable.Engine;

public static partial class QuestManager
{
    /// <summary>
    /// One active quest: a count towards a target under stored keys of its id, a reward, and the date it was
    /// first found finished (from which it may be skipped a day later). The kinds count their own events.
    /// </summary>
    public abstract class Quest
    {
        public static readonly TimeSpan SkipAfter = TimeSpan.FromDays(1);

        public string id;
        public SkinIcon? icon;
        public SkinIcon? iconBg;
        public Reward rewardItem;
        public string rewardValue;
        public SkinAsset? ballSkin;
        public SkinAsset? basketSkin;
        public SkinAsset? machineSkin;
        public int valueTarget;
        public int valueCurrent;

        /// <summary>The progress the list showed last time, where its fill animation starts.</summary>
        public float prevProgress;

        protected Quest(string id, Reward reward, string rewardValue, SkinsConfig config, int target)
        {
            this.id = id;
            rewardItem = reward;
            if (claimed)
            {
                this.rewardValue = DataStorage.GetString(QUEST_CLAIMED + id, "");
                reward.value = ParseInt(this.rewardValue);
            }
            else
            {
                this.rewardValue = rewardValue;
            }
            valueTarget = target;
            valueCurrent = DataStorage.GetInt(VALUE + id, 0);

            SkinAsset? skin = null;
            switch (reward.GetKind())
            {
                case Reward.Kind.BallFree or Reward.Kind.BallAds:
                    skin = ballSkin = config.GetBallSkin(reward.value);
                    break;
                case Reward.Kind.MachineFree or Reward.Kind.MachineAds:
                    skin = machineSkin = config.GetMachineSkin(reward.value);
                    break;
                case Reward.Kind.BallPremium:
                    skin = ballSkin = config.GetBallSkin(Math.Abs(reward.valueAlt));
                    break;
                case Reward.Kind.BasketPremium:
                    skin = basketSkin = config.GetBasketSkin(Math.Abs(reward.valueAlt));
                    break;
                default:
                    return;
            }
            icon = skin?.GetIcon(-1);
            iconBg = skin?.GetIconStroke(-1);
            this.rewardValue = reward.value.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>The locale key of the title: plural forms for the target ("SCORE 1 BASKET", "SCORE 5 BASKETS").</summary>
        public abstract string notesKey { get; }

        /// <summary>The title in the player's language: what to do, with the target.</summary>
        public virtual string notes => Korvel.Localization.Localizer.Plural(notesKey, valueTarget);

        /// <summary>Shows the title on <paramref name="label"/>, following the language.</summary>
        public virtual void ShowNotes(Text label) => label.ShowPlural(notesKey, valueTarget);

        /// <summary>The count so far over the target, in the player's language.</summary>
        public string progressNotes =>
            Korvel.Localization.Localizer.Format("PROGRESS_OF", Korvel.Localization.Localizer.Number(valueCurrent), Korvel.Localization.Localizer.Number(valueTarget));

        /// <summary>Shows the count so far over the target.</summary>
        public virtual void ShowProgress(Text label) => label.ShowKey("PROGRESS_OF", valueCurrent, valueTarget);

        public bool claimed => !string.IsNullOrEmpty(DataStorage.GetString(keys.claimed, ""));

        public bool completed => claimed || ratio > 0.999f;

        public float progress => claimed ? 1f : ratio;

        /// <summary>Finished more than a day ago (only finished quests have a date; others never skip).</summary>
        public bool skipped => (storedDate ?? now) + SkipAfter < now;

        public TimeSpan timeBeforeSkipping
        {
            get
            {
                var t = now;
                return (storedDate ?? t) + SkipAfter - t;
            }
        }

        /// <summary>When the quest was first found finished or claimed; none before.</summary>
        public DateTime? storedDate
        {
            get
            {
                var text = DataStorage.GetString(keys.date, "");
                return text.Length > 0 && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
                    ? date
                    : null;
            }
        }

        // A target of 0 or less is met from the start rather than never.
        private float ratio => valueTarget <= 0 ? 1f : (float)valueCurrent / valueTarget;

        public void ModifyTargetValue(int delta)
        {
            valueCurrent += delta;
            DataStorage.SetInt(keys.value, valueCurrent);
            DataStorage.Save();
            if ((claimed || ratio > 0.999f) && !DataStorage.HasKey(keys.date))
            {
                StoreDate();
                DataStorage.Save();
            }
        }

        /// <summary>
        /// Marks the quest claimed under its reward text; a mode reward also unlocks its level kind at the
        /// stored level. Grants nothing: the caller hands the reward on.
        /// </summary>
        public void Claim()
        {
            if (claimed) return;
            if (!DataStorage.HasKey(keys.date)) StoreDate();
            // An empty text would read as not claimed; the claim must stick.
            DataStorage.SetString(keys.claimed, rewardValue.Length > 0 ? rewardValue : "0");
            DataStorage.Save();
            if (rewardItem.GetKind() != Reward.Kind.Mode) return;
            DataStorage.SetInt(rewardValue + UNLOCKED, Storage.level);
            DataStorage.Save();
            UIModes.UpdateViewRequest();
        }

        public override string ToString() => $"{GetType().Name} {id} {valueCurrent}/{valueTarget}";

        /// <summary>Counts one event for every quest of <paramref name="live"/>, after dropping the finished ones.</summary>
        protected static void CountOne<T>(List<T> live) where T : Quest
        {
            DropCompleted(live);
            foreach (var q in live) q.ModifyTargetValue(1);
        }

        /// <summary>
        /// Adds a new quest to its kind's live list. A finished stage is rebuilt on every look until it is marked
        /// completed, so finished quests leave the list here too and it stays as long as the open quests.
        /// </summary>
        protected static void Join<T>(List<T> live, T quest) where T : Quest
        {
            DropCompleted(live);
            live.Add(quest);
        }

        /// <summary>Finished quests count nothing more; walking from the end keeps the indices valid.</summary>
        protected static void DropCompleted<T>(List<T> live) where T : Quest
        {
            for (var i = live.Count - 1; i >= 0; i--)
                if (live[i].completed) live.RemoveAt(i);
        }

        private void StoreDate() => DataStorage.SetString(keys.date, now.ToString(CultureInfo.InvariantCulture));

        // The stored keys of the id, made once per id: every basket reads them.
        private StoredKeys keys
        {
            get
            {
                if (!ReferenceEquals(keysOf, id))
                {
                    keysOf = id;
                    storedKeys = new StoredKeys(VALUE + id, DATE + id, QUEST_CLAIMED + id);
                }
                return storedKeys;
            }
        }

        private string? keysOf;
        private StoredKeys storedKeys;

        private readonly record struct StoredKeys(string value, string date, string claimed);
    }
}
