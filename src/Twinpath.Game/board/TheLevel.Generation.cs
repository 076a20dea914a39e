using System.Numerics;
using Twinpath.Engine;
using Twinpath.Game.persistence;

namespace Twinpath.Game.board;

public sealed partial class TheLevel
{
    /// <summary>Places the camera, creates the grid and one tile per inner cell, column by column from the bottom up.</summary>
    public void CreateMatrixMap(Vector2 _map)
    {
        vCameraPos = new Vector3((0.5f * _map.X) - 0.5f, 0.5f * _map.Y, -40f);
        if (thisMainCamera.Exists())
        {
            thisMainCamera.Transform.Position = vCameraPos;
        }

        ARRAY_BASE_OBJ = new BaseObj?[(int)_map.X, (int)_map.Y];
        TheDataManager.DebugLog("NEW MAP: " + _map);
        LIST_BASE_OBJ.Clear();
        for (var x = 1; x < _map.X - 1; x++)
        {
            for (var y = 1; y < _map.Y - 1; y++)
            {
                var tileObject = World.Instantiate(_templateBaseObject, SceneObject);
                tileObject.Transform.Position = new Vector3(x, y, 0.2f * y);
                var tile = tileObject.GetComponent<BaseObj>()!;
                tile.Board = this;

                // The template's frame layer carries no picture of its own.
                tile.SetFrame(TheEnumManager.FRAME.main_frame);
                LIST_BASE_OBJ.Add(tile);
                ARRAY_BASE_OBJ[x, y] = tile;
            }
        }

        iTilesDealt = LIST_BASE_OBJ.Count;
    }

    /// <summary>
    /// Deals faces in pairs: passes over the list until every tile has a face; at each position without one,
    /// the current face goes to two faceless tiles drawn at random, and the face index advances at every
    /// position. So every face occurs an even number of times, taken from the level's face list in order.
    /// </summary>
    public void CreateCardMap(List<BaseObj> _list)
    {
        ArgumentNullException.ThrowIfNull(_list);
        var n = _list.Count;
        var level = _data!.THE_DATA_PLAYER.CURRENT_LEVEL;
        var faceCount = _data.GAME_CONFIG.GetMinNumberOfBoardTyle(level);
        LIST_CARD_TYLE = _sprites!.CARD_MANAGER.GetListCard(faceCount);
        var random = World.Random;
        var k = 0;
        while (!IsMapFull(_list))
        {
            for (var i = 0; i < n; i++)
            {
                if (!_list[i].ALIVE)
                {
                    for (var draw = 0; draw < 2; draw++)
                    {
                        BaseObj tile;
                        do
                        {
                            tile = _list[random.Range(0, _list.Count)];
                        }
                        while (tile.ALIVE);

                        tile.SetCard(LIST_CARD_TYLE[k]);
                    }
                }

                k++;
                if (k >= LIST_CARD_TYLE.Count)
                {
                    k = 0;
                }
            }
        }
    }

    /// <summary>True when every tile of the list has been dealt a face; true for an empty list.</summary>
    public static bool IsMapFull(List<BaseObj> _list)
    {
        ArgumentNullException.ThrowIfNull(_list);
        foreach (var tile in _list)
        {
            if (!tile.ALIVE)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Gives the property to the largest even count of tiles not above the number, in same-face pairs.</summary>
    public void SetSpecialCard(TheEnumManager.CARD_PROPERTIES _cardproperties, int _number)
    {
        if (_number <= 0)
        {
            return;
        }

        var even = _number - (_number % 2);
        if (even < 2)
        {
            return;
        }

        var random = World.Random;
        var m = LIST_BASE_OBJ.Count;
        for (var pair = 0; pair < even / 2; pair++)
        {
            BaseObj first;
            do
            {
                first = LIST_BASE_OBJ[random.Range(0, m)];
            }
            while (!IsPlainCandidate(first));

            BaseObj second;
            do
            {
                second = LIST_BASE_OBJ[random.Range(0, m)];
            }
            while (!IsPlainCandidate(second) || second == first || second.thisCard!._card != first.thisCard!._card);

            second.SetProperties(_cardproperties);
            first.SetProperties(_cardproperties);
        }
    }

    /// <summary>The dynamic mode's special tiles; every count is drawn right before its call.</summary>
    private void PlaceSpecialCards(TheEnumManager.DIFFICUFT _difficulty)
    {
        var random = World.Random;
        switch (_difficulty)
        {
            case TheEnumManager.DIFFICUFT.easy:
                PlaceScoreAndBoomCards(5);
                break;
            case TheEnumManager.DIFFICUFT.normal:
                PlaceScoreAndBoomCards(8);
                if (random.Range(0, 100) < 50)
                {
                    SetSpecialCard(TheEnumManager.CARD_PROPERTIES.will_boom, 4);
                }

                break;
            case TheEnumManager.DIFFICUFT.hard:
                PlaceScoreAndBoomCards(10);
                if (random.Range(0, 100) < 50)
                {
                    SetSpecialCard(TheEnumManager.CARD_PROPERTIES.will_boom, 8);
                }

                break;
            default:
                break;
        }
    }

    private void PlaceScoreAndBoomCards(int _countBound)
    {
        var random = World.Random;
        SetSpecialCard(TheEnumManager.CARD_PROPERTIES.boom, random.Range(0, _countBound));
        SetSpecialCard(TheEnumManager.CARD_PROPERTIES.score_40, random.Range(0, _countBound));
        SetSpecialCard(TheEnumManager.CARD_PROPERTIES.score_60, random.Range(0, _countBound));
        SetSpecialCard(TheEnumManager.CARD_PROPERTIES.score_100, random.Range(0, _countBound));
    }

    private static bool IsPlainCandidate(BaseObj _tile) =>
        _tile.Exists()
        && _tile.eCardProperties == TheEnumManager.CARD_PROPERTIES.score_20
        && _tile.thisCard is not null
        && _tile.thisCard._card != TheEnumManager.CARD_ID.boom;
}
