/*
 * Hides the listed models and shows the one matching UIcontrols.Engineselected, once on Awake and
 * again whenever Space is pressed.
 */
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Game.Gameplay;

/// <summary>Shows the engine model the player chose.</summary>
public class CheckEngines : Behaviour
{
    public GameObject[] _Allobjects = Array.Empty<GameObject>();

    public override void Awake() => ShowSelected();

    public override void Update()
    {
        if (InputState.GetKeyDown(Key.Space)) ShowSelected();
    }

    void ShowSelected()
    {
        foreach (var o in _Allobjects)
            if (o.Exists()) o.SetActive(false);
        // The selection counts from 1, so 1 shows element 0; a value outside the list leaves the
        // models hidden.
        int i = UIcontrols.Engineselected - 1;
        if (i < 0 || i >= _Allobjects.Length)
        {
            Log.Error($"CheckEngines: selected engine {UIcontrols.Engineselected} has no model");
            return;
        }
        if (_Allobjects[i].Exists()) _Allobjects[i].SetActive(true);
    }
}
