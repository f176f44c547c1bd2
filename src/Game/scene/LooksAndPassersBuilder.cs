using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The upgrade looks of the shelf pictures, and the passers-by: their template, the two ends of their path and the
/// layer they walk in.
/// </summary>
public static partial class GameScene
{
    /// <summary>Along the stall behind the customers (on the street, not the houses); off one screen edge and on from the other.</summary>
    static readonly Vector2[] PasserPathEnds = { new(-760, -52), new(760, -52) };

    static readonly SkeletonData PedestrianSkeleton = BuildPedestrianSkeleton();

    static SkeletonData BuildPedestrianSkeleton()
    {
        var data = new SkeletonData("Pedestrian").Animation("animation", 0.8f, looksLike: "walk");
        foreach (var skin in Enum.GetNames<PEDESTRIAN_TYPE>()) data.Skin(skin);
        return data;
    }

    private static partial void BuildPassersBy(Transform root)
    {
        AttachUpgradeLooks(root);

        var spawner = CustomerManager.Instance;
        if (spawner == null)
        {
            Log.Error("The passers-by need the customer spawner in the scene.");
            return;
        }
        // Just above the background, so the stall and its customers stand in front of them.
        var container = new GameObject("PassersBy", root);
        container.Transform.SiblingIndex = Math.Min(1, root.ChildCount - 1);
        spawner._pedestrianContainer = container.Transform;

        spawner._pSpawnPos = Points(root, "PasserEnd", PasserPathEnds);
        spawner._PedestrianTemplate = new Template("Pedestrian", PedestrianObject);
    }

    /// <summary>
    /// Each shelf picture of every episode changes its look with its item's upgrade level. The look components sit
    /// on an always-active holder, not on the shelf places: the HUD sets out the stage's shelves inside the same
    /// stage start, and a place it switches on then would miss that start and keep its plain picture.
    /// </summary>
    static void AttachUpgradeLooks(Transform root)
    {
        var looks = new GameObject("ShelfLooks", root).Transform;
        for (int i = 0; i < ToppingPlaces.Length; i++)
        {
            var image = ToppingPlaces[i]?.GetComponent<Image>();
            if (image == null) continue;
            new GameObject("ToppingLook" + i, looks).AddComponent(new ToppingUpgradeSprite { _id = i % ShelfPlacesPerEpisode + 1, _image = image });
        }
        for (int i = 0; i < DrinkPlaces.Length; i++)
        {
            var image = DrinkPlaces[i]?.GetComponent<Image>();
            if (image == null) continue;
            new GameObject("DrinkLook" + i, looks).AddComponent(new DrinkUpgradeSprite { _id = i % ShelfPlacesPerEpisode, _image = image });
        }
    }

    static GameObject PedestrianObject()
    {
        var go = new GameObject("Pedestrian");
        var body = go.AddComponent<SkeletonAnimation>();
        body.Size = new Vector2(70, 150);
        go.AddComponent(new PedestrianClass { PedestrianGrap = body, PedestrianData = PedestrianSkeleton });
        return go;
    }
}
