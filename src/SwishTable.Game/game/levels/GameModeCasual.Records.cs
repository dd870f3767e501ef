public partial class GameModeCasual
{
    /// <summary>
    /// One stage of a level as authored in the catalogues. A class, not a struct: a retry is recognised by
    /// meeting the very same record again.
    /// </summary>
    public sealed class Level
    {
        /// <summary>Baskets needed to complete the stage.</summary>
        public int goalHits;

        /// <summary>Seconds; the countdown runs only when above 0.</summary>
        public int limitTime;

        /// <summary>Balls on the court; with <see cref="limitMistakes"/> also the misses allowed.</summary>
        public int limitBalls;

        public bool limitMistakes;

        // Absent or null lists read as empty (see LevelJson): the modes take their lengths without checking.
        public Basket[] baskets = [];

        public Cup[] cups = [];

        public Obstacle[] obstacles = [];

        /// <summary>Throw mode of the first three attempts at the stage.</summary>
        public int throwMode;

        /// <summary>Throw mode from the fourth attempt on.</summary>
        public int throwMode2;
    }

    public sealed class Basket
    {
        /// <summary>0 plain, 1 wrong-colour blink, 2 target, 3 multi, 4 chain, 5 health, 6 bonus.</summary>
        public int kind;

        /// <summary>0 still, 1 vertical, 2 horizontal, 3 clockwise, 4 anticlockwise; other values are still.</summary>
        public int motion;

        /// <summary>Baskets a health hoop (kind 5) needs.</summary>
        public int health;

        /// <summary>Seconds per tilt swing; the hoop tilts only when its magnitude is above 0.01.</summary>
        public float rotation;

        public float x;

        public float y;
    }

    public sealed class Cup
    {
        public int kind;

        public float x;

        public float y;

        public float z;
    }

    public sealed class Obstacle
    {
        /// <summary>0 the default shelf; k ≥ 1 obstacle template k (1–3 plain, 4–6 glass).</summary>
        public int kind;

        /// <summary>Degrees about the court's depth axis.</summary>
        public float angle;

        public float x;

        public float y;

        public float z;

        public int motion;
    }
}
