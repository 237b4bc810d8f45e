/*
 * Instantiates the train at Instancepos during Awake and hands MainEnginepos to its Engine
 * component; without a spawn place it logs an error and spawns nothing.
 */
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Spawns the player's train from the "Train" template when the level wakes.</summary>
public class InstantiateEnginenow : Behaviour
{
    public const string TemplateName = "Train";

    public GameObject? Instancepos;
    public GameObject? MainEnginepos;

    public override void Awake()
    {
        if (!Instancepos.Exists())
        {
            Log.Error("InstantiateEnginenow: no spawn place set, no train spawned");
            return;
        }
        var train = Templates.Instantiate(TemplateName, Instancepos!.Transform.Position, Instancepos.Transform.Rotation);
        // A failed spawn or a train without an Engine skips the hand-over.
        var engine = train?.GetComponent<Engine>();
        if (engine != null) engine.MainEnginepositionobject = MainEnginepos;
    }
}
