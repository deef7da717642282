/*
 * Holds the store list against what is built from it: the store scene's slots, the cards on the
 * home scene and the buildings on both rides. The expectations are computed from StoreCatalogue,
 * so most of them follow the list when it changes. Tests that open the store scene set the static
 * store number first and load afterwards, because the scene is built for the number it finds.
 */
using TreatTrain.Game.Flow;
using TreatTrain.Game.Flow.Content;
using TreatTrain.Game.Stores;
using TreatTrain.Game.Stores.Food.Cupcake;
using TreatTrain.Game.Stores.Food.Popcorn;
using TreatTrain.Game.Stores.Food.Popcorn.Content;
using TreatTrain.Game.Tests.Support;
using TreatTrain.Platform.Hosting;
using TreatTrain.Platform.SceneGraph;

namespace TreatTrain.Game.Tests.Stores;

/// <summary>The list of stores is the one place that names them: the store scene, the home cards and the rides follow it.</summary>
public sealed class StoreCatalogueTests
{
    /// <summary>
    /// Gives one row per store, so a store added to the list is tested in the scene without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Stores()
    {
        var data = new TheoryData<int>();
        foreach (var store in StoreCatalogue.All) data.Add(store.Number);
        return data;
    }

    [Fact]
    public void Every_store_is_numbered_by_its_place_in_the_list_and_named_once()
    {
        var names = new HashSet<string>();
        var models = new HashSet<string>();
        for (int i = 0; i < StoreCatalogue.Count; i++)
        {
            var store = StoreCatalogue.All[i];
            // Numbers start at 1 and list positions at 0, so the entry at index 0 has number 1 and
            // Of(1) must return that same object.
            Assert.Equal(i + 1, store.Number);
            Assert.Same(store, StoreCatalogue.Of(i + 1));
            // Add returns false for a name already in the set, which turns a duplicate into a
            // failure that names it.
            Assert.True(names.Add(store.RootName), $"{store.RootName} is named twice");
            Assert.True(models.Add(store.Ride.ModelName), $"{store.Ride.ModelName} is named twice");
        }
        Assert.Equal(PopCornNames.StoreObject, StoreCatalogue.Of(PopcornStoreContent.StoreNumber).RootName);
        // The valid numbers run from 1 to Count, and the nearest number on either side must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => StoreCatalogue.Of(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => StoreCatalogue.Of(StoreCatalogue.Count + 1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_store_scene_builds_only_the_shown_store_and_the_selector_still_hides_every_slot_and_places_the_camera(int shown)
    {
        var host = RealGame.Host();
        Stores_Manager.setStoreNum(shown);
        host.Load(GameScenes.Store);
        var selector = host.Engine.Find("StoresManager")!.GetComponent<Stores_Manager>()!;
        // Placed on creation; some stores then switch to a camera of their own.
        Assert.Equal(selector.positionOfStore[shown - 1], host.Engine.Visuals.MainCamera!.node.localPosition);
        host.RunSeconds(1.5f);

        Assert.Equal(StoreCatalogue.Count, selector.Stores.Count);
        for (int i = 0; i < selector.Stores.Count; i++)
        {
            var slot = selector.Stores[i];
            Assert.Equal(StoreCatalogue.All[i].RootName, slot.name);
            // The comparison works both ways: the shown slot must be active, and each other slot
            // must be inactive.
            Assert.Equal(i == shown - 1, slot.activeSelf);
            // The other slots wait empty: nothing of their games is built.
            Assert.Equal(i == shown - 1, slot.node.childCount > 0);
        }
        Assert.Equal(shown, host.Engine.Preferences.GetInt(ProgressKeys.HighestStore));
        Assert.Empty(host.LogLines.Errors());
    }

    /// <summary>
    /// 0 lies below the first store number and 7 above the last. If the list grows to seven stores,
    /// 7 becomes valid and this row needs a higher number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_store_number_out_of_range_builds_and_shows_the_first_store(int broken)
    {
        var host = RealGame.Host();
        Stores_Manager.setStoreNum(broken);
        host.Load(GameScenes.Store);
        host.RunSeconds(1.5f);

        var first = host.Engine.Find(StoreSceneBuilder.StoreName(1))!;
        Assert.True(first.activeSelf);
        Assert.NotNull(first.GetComponentInChildren<CupCakeStore>());
        // The bad number is also replaced by 1 in the static value, and exactly one error is
        // logged about it.
        Assert.Equal(1, Stores_Manager.getStoreNum());
        Assert.Single(host.LogLines.Errors());
    }

    [Fact]
    public void Every_store_of_the_list_has_its_home_card_and_its_building_on_both_rides()
    {
        var host = RealGame.Host();
        host.Load(GameScenes.Home);
        // The loop includes both ends, so there is one card more than there are stores: Card0
        // comes on top of the numbered ones.
        for (int n = 0; n <= StoreCatalogue.Count; n++) Assert.NotNull(host.Engine.Find("Card" + n));
        Assert.Null(host.Engine.Find("Card" + (StoreCatalogue.Count + 1)));

        foreach (var ride in new[] { GameScenes.FirstRide, GameScenes.LaterRide })
        {
            host.Load(ride);
            // The active scene is read again after each load, since the second ride replaces the
            // first.
            var world = host.Engine.ActiveScene!;
            foreach (var store in StoreCatalogue.All)
                Assert.True(Holds(world, store.Ride.ModelName), $"{ride} has no building {store.Ride.ModelName}");
        }
    }

    private static bool Holds(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (Named(root, name)) return true;
        }
        return false;
    }

    /// <summary>
    /// Searches depth first and stops at the first exact match. It doesn't look at whether an
    /// object is active, so a hidden building counts as present.
    /// </summary>
    private static bool Named(SceneObject o, string name)
    {
        if (o.name == name) return true;
        foreach (var kid in o.node.Children)
        {
            if (Named(kid.sceneObject, name)) return true;
        }
        return false;
    }
}
