using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>A row of pages slid sideways by its content's offset, with three dots marking the page shown.</summary>
public abstract class CarouselSlides : Behaviour
{
    public Transform? content;
    public float distance;
    public Vector3 contentVec;
    public float time;
    public Image? dot1, dot2, dot3;

    protected void Place()
    {
        contentVec = new Vector3(distance, 0f, 0f);
        if (content.Exists()) content!.LocalPosition = contentVec;
    }

    protected void Dots(Color a, Color b, Color c)
    {
        if (dot1.Exists()) dot1!.Color = a;
        if (dot2.Exists()) dot2!.Color = b;
        if (dot3.Exists()) dot3!.Color = c;
    }
}
