using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>
/// Switches its objects on one by one once enabled. The count is kept, so enabling it again goes on
/// where it stopped, and does nothing once all are on.
/// </summary>
public class Enableobjects : Behaviour
{
    public GameObject?[] Allobjs = Array.Empty<GameObject?>();
    public int count;
    public float Timedelay = 0.15f;
    public float Starttimedelay = 0.5f;

    public override void OnEnable() => Invoke(nameof(Enaleobjectnow), Starttimedelay);

    public void Enaleobjectnow()
    {
        if (count < 0 || count >= Allobjs.Length) return;
        var next = Allobjs[count];
        if (next.Exists()) next!.SetActive(true);
        count += 1;
        if (count < Allobjs.Length) Invoke(nameof(Enaleobjectnow), Timedelay);
    }
}
