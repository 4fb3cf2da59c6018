using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillby.Engine;
using Quillby.Engine.Tweens;

namespace Quillby.Benchmarks;

/// <summary>
/// The board at its busiest: a shuffle throws every tile at once, each with a jump, a spin and a shake.
/// One tween phase over 200 concurrent tweens; the tweens loop so every iteration does the same work.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float Frame = 1f / 30f;
    private GameHost host = null!;

    [Params(200)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { Seed = 1 });
        var board = host.CreateRoot("board");
        board.SizeDelta = new Vector2(720, 1280);
        for (int i = 0; i < Tweens; i++)
        {
            var tile = new Node("tile" + i);
            tile.SetParent(board);
            tile.SizeDelta = new Vector2(84, 84);
            tile.LocalPosition = new Vector3(i % 9 * 84, i / 9 * 84, 0);
            switch (i % 5)
            {
                case 0:
                    tile.MoveLocalY(-600f, 0.35f).WithEase(Ease.OutQuad).WithLoops(-1, LoopMode.Yoyo);
                    break;
                case 1:
                    tile.RotateTo(new Vector3(0, 0, 70), 0.8f, RotateMode.Beyond360).WithLoops(-1, LoopMode.Yoyo);
                    break;
                case 2:
                    tile.MoveLocalBy(new Vector3(0, -84, 0), 0.2f).WithEase(Ease.OutBounce).WithLoops(-1, LoopMode.Yoyo);
                    break;
                case 3:
                    tile.ShakeRotation(5f, new Vector3(0, 0, 22), vibrato: 10, randomness: 90).WithLoops(-1);
                    break;
                default:
                    tile.ScaleTo(0.3f, 0.5f).WithEase(Ease.InOutElastic).WithLoops(-1, LoopMode.Yoyo);
                    break;
            }
        }
        // let every tween start, so the measured phase is the steady state
        host.RunFrames(2, Frame);
    }

    [Benchmark(Description = "tween phase, 200 tweens")]
    public void TweenPhase() => host.Tweens.Tick(Frame, Frame);

    [Benchmark(Description = "whole headless frame, 200 tweens")]
    public void WholeFrame() => host.Step(Frame);
}
