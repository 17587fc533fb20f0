using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Loop;

/// <summary>One frame as every host runs it: the window's size and the frame's input go in, then the world steps.</summary>
public static class FrameLoop
{
    public static void RunFrame(World world, Vector2 screenSize, InputSnapshot input)
    {
        Screen.Size = screenSize;
        Input.Input.Queue(input);
        world.Step();
    }
}
