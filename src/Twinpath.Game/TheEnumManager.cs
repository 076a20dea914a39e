namespace Twinpath.Game;

/// <summary>Holder of the game-wide enumerations. Their numbers are stored in the save file and used in arithmetic.</summary>
public static class TheEnumManager
{
    public enum PLATFORM
    {
        android = 0,
        ios = 1,
        facebook = 2,
    }

    public enum LANG
    {
        vie = 0,
        eng = 1,
    }

    public enum MODE
    {
        classic = 0,
        dynamic = 1,
    }

    public enum DIFFICUFT
    {
        easy = 0,
        normal = 1,
        hard = 2,
    }

    /// <summary>Direction in which the tiles slide after each removal.</summary>
    public enum GAMEPLAY_MODE
    {
        none = 0,
        move_up = 1,
        move_down = 2,
        move_left = 3,
        move_right = 4,
    }

    public enum FRAME
    {
        main_frame = 0,
        hind_frame = 1,
        choose_frame = 2,
    }

    public enum CARD_TYLE
    {
        animal = 0,
        food = 1,
    }

    /// <summary>The score values are the points one tile of a matched pair is worth.</summary>
    public enum CARD_PROPERTIES
    {
        score_20 = 20,
        score_40 = 40,
        score_60 = 60,
        score_100 = 100,
        will_boom = 11,
        boom = 12,
    }

    /// <summary>Card faces: idN has value N - 1; boom is the face of boom tiles and is never dealt.</summary>
    public enum CARD_ID
    {
        id1 = 0, id2, id3, id4, id5, id6, id7, id8, id9, id10,
        id11, id12, id13, id14, id15, id16, id17, id18, id19, id20,
        id21, id22, id23, id24, id25, id26, id27, id28, id29, id30,
        id31, id32, id33, id34, id35, id36, id37, id38, id39, id40,
        id41, id42, id43, id44, id45, id46, id47, id48,
        boom = 48,
    }

    public enum SHOP_PRODUCT
    {
        hints = 0,
        clock = 1,
        shuffle = 2,
    }
}
