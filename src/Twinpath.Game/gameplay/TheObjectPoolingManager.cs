using System.Numerics;
using System.Text.Json.Serialization;
using Twinpath.Engine;

namespace Twinpath.Game.gameplay;

/// <summary>
/// The effect pools of the gameplay screen. Pooled objects are created far outside the view, handed out
/// inactive, and go back to their pool by deactivating themselves when their effect is over.
/// </summary>
public sealed class TheObjectPoolingManager : Component
{
    public static readonly Vector2 HINDING_POS = new(1000f, 1000f);

    [JsonConverter(typeof(ConfigFile.EnumByName<POOL>))]
    public enum POOL
    {
        effect_eating_card_20 = 0,
        effect_eating_card_40 = 1,
        effect_eating_card_60 = 2,
        effect_eating_card_100 = 3,
        boom_explosion = 4,
        score_text = 5,
    }

    /// <summary>The manager of the current screen; none once that screen has been left.</summary>
    public static TheObjectPoolingManager? Instance => World.Current?.Instances.Get<TheObjectPoolingManager>();

    /// <summary>The pools, configured with the screen (kind, template, initial count).</summary>
    public List<PoolingObject> LIST_POOLING_OBECJT = [];

    public int iTotalObjectPooling;

    public override void Awake()
    {
        World.Instances.Register(this, InstanceRules.FirstLiveWins);

        iTotalObjectPooling = LIST_POOLING_OBECJT.Count;
        foreach (var pool in LIST_POOLING_OBECJT)
        {
            pool.Init();
        }
    }

    /// <summary>The pool of that kind, or none.</summary>
    public PoolingObject? GetObjectPooling(POOL _objectPooling)
    {
        for (var i = 0; i < iTotalObjectPooling; i++)
        {
            var pool = LIST_POOLING_OBECJT[i];
            if (pool.ePoollingObject == _objectPooling)
            {
                return pool;
            }
        }

        return null;
    }

    /// <summary>Adds a pool at run time and fills it.</summary>
    public void CreateNewItemPool(POOL _pool, SceneObject _obj, int _number)
    {
        var pool = new PoolingObject { ePoollingObject = _pool, objTemplate = _obj, iTotalObject = _number };
        pool.Init();
        LIST_POOLING_OBECJT.Add(pool);
        iTotalObjectPooling++;
    }

    /// <summary>One pool: copies of a template, reused lowest index first; it grows by one when all are in use.</summary>
    public sealed class PoolingObject
    {
        public POOL ePoollingObject;
        public SceneObject objTemplate = null!;
        public List<SceneObject> LIST_POOL = [];

        /// <summary>Configured: how many objects to create at start; afterwards the number in <see cref="LIST_POOL"/>.</summary>
        public int iTotalObject;

        public void Init()
        {
            LIST_POOL = new List<SceneObject>(Math.Max(iTotalObject, 4));
            for (var i = 0; i < iTotalObject; i++)
            {
                LIST_POOL.Add(CreateHidden());
            }
        }

        /// <summary>A free object of the pool, left inactive: the caller places it and activates it.</summary>
        public SceneObject GetObject()
        {
            for (var i = 0; i < iTotalObject; i++)
            {
                var obj = LIST_POOL[i];
                if (obj.Exists() && !obj.ActiveSelf)
                {
                    return obj;
                }
            }

            var created = CreateHidden();
            LIST_POOL.Add(created);
            iTotalObject++;
            return created;
        }

        private SceneObject CreateHidden()
        {
            var obj = objTemplate.World.Instantiate(objTemplate);
            obj.Transform.Position = new Vector3(HINDING_POS, 0f);
            obj.Transform.Rotation = 0f;
            obj.SetActive(false);
            return obj;
        }
    }
}
