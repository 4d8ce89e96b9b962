using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Game.Playfield;

namespace Korvane.Game.Controller;

public sealed partial class MainPlayer
{
    private const float StarTorque = 1e7f;
    private const float SpinDegreesPerSecond = 150f;

    public Template boxTemplate = null!;
    public Template pentagonTemplate = null!;
    public Template hectagonTemplate = null!;
    public Template starTemplate = null!;
    public Template BBlockTemplate = null!;
    public Template plusLaserBlockTemplate = null!;
    public Template cannonBlockTemplate = null!;
    public Template extraBallIconTemplate = null!;
    public Template bombIconTemplate = null!;

    // Block numbers grow with the ball count times the difficulty's factor.
    public Dictionary<DifficultySetting, float> difficultyMap = new()
    {
        [DifficultySetting.easy] = 2f,
        [DifficultySetting.medium] = 3f,
        [DifficultySetting.hard] = 5f,
    };

    /// <summary>
    /// Appends a new row to each grid and fills the spawn row column by column: a block, an extra ball, a bomb
    /// (one at most) or nothing; every fifth row is one sliding block instead. Every draw comes from
    /// <see cref="random"/> in a fixed order, which is what makes a seeded game repeat.
    /// </summary>
    internal void AddNewBoxRow()
    {
        turnCounter = turnCounter == 9 ? 0 : turnCounter + 1;
        boxArray.Add([]);
        extraBallIconsArray.Add([]);
        bombIconsArray.Add([]);
        if (!(fHitBlockSizeDivider > 0)) return;

        var rowHasBomb = false;
        for (var i = 0; i < fHitBlockSizeDivider; i++)
        {
            var number = DrawBlockNumber();
            if (turnCounter % 5 == 0)
            {
                MakeMovingBlock(number);
                break;
            }
            if (random.Next(0, 2) == 1) MakeBlock(i, number);
            else if (random.Next(0, 4) == 3) MakeExtraBallIcon(i);
            else
            {
                var r = random.Next(0, 4);
                if (!rowHasBomb && r == 3)
                {
                    MakeBombIcon(i);
                    rowHasBomb = true;
                }
            }
        }
    }

    /// <summary>A number from the ball count + 1 up to the ball count times the difficulty's multiplier.</summary>
    private int DrawBlockNumber()
    {
        var f = difficultyMap[difficultySetting];
        var hi = (int)(f * iNumBalls);
        return random.Next((int)iNumBalls, hi) + 1;
    }

    private void MakeBlock(int column, int number)
    {
        var kind = KindFor(random.Next(0, 13));
        var torque = 0f;
        if (kind == hitBlockType.star) torque = (float)(RandomSign() * (random.NextDouble() + 1) * StarTorque);

        var block = NewBlock(kind, number);
        block.rigidBody.AddTorque(torque);
        if (kind is hitBlockType.star or hitBlockType.plusLaserBlock)
            block.rigidBody.AngularVelocity = RandomSpin();
        else
            block.rigidBody.FreezeRotation = true;
        block.SetGridPosition(column, 0);
        boxArray[^1].Add(block.SceneObject);
    }

    private void MakeMovingBlock(int number)
    {
        Runtime.Log.Info("KorvaneLog: Creating moving box");
        var isBox = random.Next(0, 6) <= 4;
        var kind = isBox ? hitBlockType.box : hitBlockType.star;
        var spin = isBox ? 0f : RandomSpin();

        var block = NewBlock(kind, number, moving: true);
        block.rigidBody.AngularVelocity = spin;
        var column = random.Next(0, GridPosition.Columns);
        Runtime.Log.Info($"KorvaneLog: Creating moving box at{column}");
        block.SetGridPosition(column, 0);
        var sign = RandomSign();
        block.rigidBody.Velocity = new Vector2((float)(sign * (random.NextDouble() + 1)), 0);
        boxArray[^1].Add(block.SceneObject);
    }

    /// <summary>Clones a block of a kind under the block container, sized, numbered and coloured, its second text blank.</summary>
    internal HitBlock NewBlock(hitBlockType kind, int number, bool moving = false)
    {
        var clone = Scene.Instantiate(TemplateFor(kind), blockContainer);
        var block = clone.Require<HitBlock>();
        clone.Require<SpriteRenderer>().Size = new Vector2(fBlockSize, fBlockSize);
        block.bIsMovingBox = moving;
        block.blockType = kind;
        block.SetNumber(number);
        block.setColorToFitNumber(true);
        var texts = clone.GetComponentsInChildren<TextMesh>(includeInactive: true);
        if (texts.Count > 1) texts[1].Text = "";
        return block;
    }

    private void MakeExtraBallIcon(int column)
    {
        var icon = NewExtraBallIcon();
        icon.SetGridPosition(column, 0);
        extraBallIconsArray[^1].Add(icon.SceneObject);
    }

    /// <summary>Clones an extra-ball pick-up under its container, tagged "+Ball", its sprite and its trigger sized to the block size.</summary>
    internal ExtraBallIcon NewExtraBallIcon()
    {
        var clone = Scene.Instantiate(extraBallIconTemplate, extraBallsContainer);
        var size = PickUpSize();
        clone.Require<SpriteRenderer>().Size = size;
        clone.Require<BoxCollider2D>().Size = size;
        clone.Tag = GameTags.ExtraBall;
        return clone.Require<ExtraBallIcon>();
    }

    private void MakeBombIcon(int column)
    {
        var bomb = NewBombIcon();
        bomb.SetGridPosition(column, 0);
        bombIconsArray[^1].Add(bomb.SceneObject);
    }

    /// <summary>Clones a bomb pick-up under the bomb container, its sprite and its trigger sized to the block size.</summary>
    internal BombIcon NewBombIcon()
    {
        var clone = Scene.Instantiate(bombIconTemplate, bombsContainer);
        var size = PickUpSize();
        clone.Require<SpriteRenderer>().Size = size;
        clone.Require<CircleCollider2D>().Radius = size.X;
        return clone.Require<BombIcon>();
    }

    private Vector2 PickUpSize() => new(fBlockSize / 3.5f, fBlockSize / 3.5f);

    /// <summary>The kind a draw from 0 to 12 picks: boxes five times in thirteen, no cannon blocks.</summary>
    private static hitBlockType KindFor(int c) => c switch
    {
        <= 4 => hitBlockType.box,
        <= 6 => hitBlockType.pentagon,
        <= 8 => hitBlockType.hectagon,
        9 => hitBlockType.star,
        10 => hitBlockType.BBlock,
        _ => hitBlockType.plusLaserBlock,
    };

    internal Template TemplateFor(hitBlockType kind) => kind switch
    {
        hitBlockType.box => boxTemplate,
        hitBlockType.pentagon => pentagonTemplate,
        hitBlockType.hectagon => hectagonTemplate,
        hitBlockType.star => starTemplate,
        hitBlockType.BBlock => BBlockTemplate,
        hitBlockType.plusLaserBlock => plusLaserBlockTemplate,
        _ => cannonBlockTemplate,
    };

    private int RandomSign() => Sign(random);

    /// <summary>150 to 300 degrees per second, either way.</summary>
    private float RandomSpin()
    {
        var sign = RandomSign();
        return (float)(sign * (random.NextDouble() + 1) * SpinDegreesPerSecond);
    }
}
