using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Progression;

/// <summary>The currency bar on a canvas, with a camera, a pool of flying icons and a stand-in game manager without a character.</summary>
internal static class CurrencyFixture
{
    public static CurrencyBar Bar()
    {
        // The flights start at the character the stage's game manager knows; here it knows none.
        _ = GameManager.Instance;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -8f);
        camera.Transform.LookAt(Vector3.Zero);

        var canvas = UiFactory.Canvas("Canvas");
        var registry = canvas.SceneObject.AddComponent<CanvasManager>();
        registry.CurrencyBar = CurrencyBarTemplate.Build(canvas.RectTransform);

        var pools = new SceneObject("Pools");
        pools.SetActive(false);
        var pooler = new SceneObject(PoolConst.CURRENCY, pools.Transform).AddComponent<ObjectPooler>();
        for (int type = 1; type <= 3; type++)
        {
            pooler.itemsToPool.Add(new ObjectPoolItem { objectToPool = PickupTemplates.FlyingIcon((CollectableType)type), amountToPool = 3 });
        }
        var manager = pools.AddComponent<PoolManager>();
        manager.Pools = [new PoolHolder(pooler, PoolConst.CURRENCY)];
        pools.SetActive(true);
        return registry.CurrencyBar;
    }
}
