using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Hides its own object a while after it is enabled; enabling it again starts the wait over.</summary>
public class Disableit : Behaviour
{
    public int Timetodisable = 2;

    public override void OnEnable()
    {
        CancelInvoke(nameof(Disableitnow));
        Invoke(nameof(Disableitnow), Timetodisable);
    }

    public void Disableitnow() => GameObject.SetActive(false);
}
