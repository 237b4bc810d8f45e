using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Game.Gameplay;

/// <summary>A keyboard test mover: A or the left arrow steps one unit left, D or the right arrow one unit right.</summary>
public class Block : Behaviour
{
    public enum GameMode { TwoD = 0, ThreeD = 1 }

    public GameMode director;

    /// <summary>The world x; setting it does nothing.</summary>
    public float X
    {
        get => Transform.Position.X;
        set { }
    }

    /// <summary>The world y; setting it does nothing.</summary>
    public float Y
    {
        get => Transform.Position.Y;
        set { }
    }

    public void Move(Vector3 by) => Transform.Translate(by);

    public void Move(Vector2 by) => Transform.Translate(new Vector3(by.X, by.Y, 0f));

    public override void Update()
    {
        int step = 0;
        if (InputState.GetKeyDown(Key.A) || InputState.GetKeyDown(Key.LeftArrow)) step = -1;
        else if (InputState.GetKeyDown(Key.D) || InputState.GetKeyDown(Key.RightArrow)) step = 1;
        if (step == 0) return;
        if (director == GameMode.TwoD) Move(new Vector2(step, 0f));
        else Move(new Vector3(step, 0f, 0f));
    }
}
