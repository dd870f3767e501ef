/// <summary>The game's sound keys; each is the name of a clip registered at start-up.</summary>
public static class SoundKeys
{
    /// <summary>
    /// Lookups compare these strings exactly, case included. A new key also needs a recipe in
    /// GameSounds: without one, Load returns null and CreateAll makes no clip for it. Values must
    /// stay distinct, because finished clips are cached by this string and two equal keys would
    /// share one clip.
    /// </summary>
    public const string AMBIENT = "core_music_loop_gameplay_4";
    public const string CLICK = "core_ui_button_press_1";
    public const string BALL_BALL = "gameplay_ball_hits_ball";
    /// <summary>
    /// The three table hits come from one recipe, TableBounce, run with different numbers and
    /// seeds; playing one key does not rotate to the others.
    /// </summary>
    public const string BALL_OBSTACLE_1 = "gameplay_ball_hits_table_1";
    public const string BALL_OBSTACLE_2 = "gameplay_ball_hits_table_2";
    public const string BALL_OBSTACLE_3 = "gameplay_ball_hits_table_3";
    public const string BALL_HOOP_1 = "gameplay_ball_hits_basket_1";
    public const string BALL_HOOP_2 = "gameplay_ball_hits_basket_2";
    public const string BALL_NET_1 = "gameplay_ball_hits_net_1";
    public const string BALL_NET_2 = "gameplay_ball_hits_net_2";
    public const string BALL_TROPHY = "specific_ball_hits_trophy_2";
    public const string TROPHY_EXPLODE = "specific_trophy_hits_ground_2";
    public const string GLASS = "specific_glass_breaks_1";
    public const string SCORE = "gameplay_player_scores_1";
    /// <summary>
    /// A loop recipe makes this clip, as it does for ROULETTE_LOOP, but the key alone does not
    /// repeat it: the caller passes loop to PlaySound and ends it with StopSound.
    /// </summary>
    public const string PRE_BEEP = "gameplay_no_time_loop_1";
    public const string BEEP = "gameplay_no_time_beep_1";
    public const string GAME_OVER = "gameplay_game_over_1";
    public const string GAME_WIN = "gameplay_game_win_1";
    public const string BALL_EXPLODE = "specific_ball_explodes_4";
    public const string ROULETTE_LOOP = "gameplay_table_change_loop_1";
    public const string ROULETTE_END = "gameplay_table_change_end_1";
    public const string META_STEP = "meta_progress_step_passed_1";
    public const string REWARD = "meta_new_item_unlocked_1";

    // Events that have a sound of their own beyond the list above.
    public const string THROW = "gameplay_ball_thrown_1";
    /// <summary>
    /// From here to CHEST the samples are made on a worker, so the clip can be registered before
    /// its samples exist.
    /// </summary>
    public const string BALL_BOARD = "gameplay_ball_hits_board_1";
    public const string SWISH = "gameplay_ball_swish_1";
    public const string HOOP_EXPLODE = "specific_hoop_explodes_1";
    public const string CHAIN_NEXT = "specific_chain_next_hoop_1";
    public const string TICKET = "meta_ticket_counted_1";
    public const string KEY = "meta_key_gained_1";
    public const string CHEST = "meta_chest_opens_1";
}
