/*
 * Assembles the scene of a later ride and wires it to Stages_Manager_Plus, which chooses the two
 * stores when it is created. Build makes every store with its doors, coin and confetti, and files
 * them in parallel lists under the same store index. The set-up then uses the current store's
 * entries for the departure and the next store's for the arrival. The handler and the ride's stage
 * refer to each other, so they are joined after both exist.
 */
using System.Numerics;
using TreatTrain.Game.Flow;
using TreatTrain.Game.Pictures;
using TreatTrain.Game.Ride.Roadside;
using TreatTrain.Game.Stores;
using TreatTrain.Platform.Animation;
using TreatTrain.Platform.SceneGraph;
using TreatTrain.Platform.Visuals;
using TreatTrain.Platform.Visuals.Particles;

namespace TreatTrain.Game.Ride.Content;

/// <summary>"Level2+": from the current store to the next. Every store is here; the set-up puts two of them at the anchors.</summary>
internal static class LaterRideBuilder
{
    public static void Build(Scene scene)
    {
        // The set-up comes first: what it hides on creation is never created and then switched off.
        var setUpObject = scene.CreateObject("StagesManager");
        var coins = TreatCoins.AllCoins();
        // The first coin only fills the place; the set-up gives the lanes the departure store's
        // coin.
        var p = RideSceneParts.Build(scene, coins[0]);
        // The store number still names the departure store here, because the set-up has yet to
        // move it on to the destination.
        RideRoadside.Dress(scene, p.World, p.Train.Path, Stores_Manager.getStoreNum());
        var setUp = new Stages_Manager_Plus { obstacles = p.Lanes, effector = p.Effector };
        setUp.CoinPrefabs.AddRange(coins);

        var firstAnchor = Meshes.Group(scene, "FirstStore", p.World, new Vector3(RideLayout.DepartureX, 0f, 0f));
        var secondAnchor = Meshes.Group(scene, "SecondStore", p.World, new Vector3(RideLayout.ArrivalX, 0f, 0f));
        setUp.firstStore = firstAnchor.node;
        setUp.secondStore = secondAnchor.node;
        // Models wait 400 to the side, 30 apart; the set-up moves the chosen two to the anchors
        // and hides the rest.
        var storage = Meshes.Group(scene, "StoreModels", p.World, new Vector3(0f, 0f, -400f));
        var handlerObject = Meshes.Group(scene, "FirstStoreAnimation", p.World, new Vector3(RideLayout.DepartureX + 4.5f, 0.5f, 0f));
        var welcome = Meshes.Group(scene, "WelcomeSparkles", handlerObject, new Vector3(0f, 4f, 0f));
        welcome.AddComponent(Sparkles(Palette.Gold, 6f));
        var handler = new MyEventHandler { LogoAnimator = p.Sign };
        for (int i = 0; i < StoreCatalogue.Count; i++)
        {
            var store = StoreModel.Build(scene, storage, i, new Vector3(i * 30f, 0f, 0f), popsUp: false);
            // All lists must grow together, as the set-up gives up if one is shorter than Stores.
            // With six stores and store 6 current, it reads DoorsStart[5] and DoorsEnd[0].
            setUp.Stores.Add(store.Root.node);
            setUp.DoorsStart.Add(store.DoorStartMachine);
            setUp.DoorsEnd.Add(store.DoorEndMachine);
            setUp.DoorsStartObjects.Add(store.DoorStart);
            setUp.DoorsEndObjects.Add(store.DoorEnd);
            var particles = Meshes.Group(scene, $"PopParticles{i + 1}", handlerObject, Vector3.Zero);
            particles.AddComponent(Confetti(i));
            setUp.PopParticles.Add(particles);
        }
        setUp.FirstStoreAnimation = handler;

        var stage = RideStage.Build(scene, "RideStage", p.Train.Path, new RideStage.Hooks
        {
            Handler = handler, Whistle = p.Train.Whistle, StoreFog = p.StoreFog, PlaysParticles = true,
        });
        // This scene has one stage for all stores, so it is assigned here and not by the set-up.
        handler.Stage = stage;
        p.Train.Handler.Stage = stage;
        handlerObject.AddComponent(handler);
        RideSceneParts.Intro(handler, handlerObject);
        // Attached only once its lists and anchors are filled, since its OnCreate reads them.
        setUpObject.AddComponent(setUp);
        RideSceneParts.Flow(scene);
    }

    /// <summary>A cheerful burst in the colours of the store being left, as the train rolls out.</summary>
    private static ParticleEmitter Confetti(int store)
    {
        var look = StoreCatalogue.All[store].Ride;
        var emitter = new ParticleEmitter
        {
            loop = false, duration = 2.5f, emissionRate = 30f, coneAngle = 50f,
            startLifetime = new FloatRange(1.4f, 2.2f), startSpeed = new FloatRange(4f, 7f), startSize = new FloatRange(0.2f, 0.35f),
            gravity = new Vector3(0f, -4f, 0f), startColour = look.ConfettiFrom, endColour = look.ConfettiTo.WithAlpha(0.2f),
        };
        // Adds 40 pieces at once to the 30 a second over 2.5 seconds, about 115 in all.
        emitter.bursts.Add(new ParticleBurst(0f, 40));
        return emitter;
    }

    /// <summary>
    /// Sparkles fade to full transparency in their own colour, so they do not vanish abruptly; at
    /// rate 6, roughly 5 to 8 are alive together.
    /// </summary>
    private static ParticleEmitter Sparkles(Colour colour, float rate) => new()
    {
        emissionRate = rate, coneAngle = 70f, startLifetime = new FloatRange(0.8f, 1.4f), startSpeed = new FloatRange(0.5f, 1.2f),
        startSize = new FloatRange(0.15f, 0.3f), startColour = colour, endColour = colour.WithAlpha(0f),
    };
}
