/*
 * Checks which moves raise a transform's HasChanged flag, using a small tree: Parent holds Subject
 * and Sibling, and Subject holds Child. Each row names one change and the flag expected from it.
 * The test clears Subject's flag, makes the change, steps one frame and compares.
 */
using System.Numerics;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Core;

/// <summary>A transform's change flag goes up with any move, turn or scaling of it or of its parents, and only then.</summary>
public sealed class TransformChangeTests
{
    [Theory]
    [InlineData("own position", true)]
    [InlineData("own rotation", true)]
    [InlineData("own scale", true)]
    [InlineData("parent's position", true)]
    [InlineData("parent's scale", true)]
    [InlineData("child's position", false)]
    [InlineData("sibling's position", false)]
    [InlineData("nothing", false)]
    public void A_change_of_the_transform_or_its_parents_raises_its_flag(string change, bool raised)
    {
        using var game = TestGame.Create();
        var scene = game.Scene;
        var parent = scene.CreateObject("Parent");
        var subject = scene.CreateObject("Subject", parent);
        var child = scene.CreateObject("Child", subject);
        var sibling = scene.CreateObject("Sibling", parent);
        // Cleared only once the tree is built, so that nothing left over from creating and
        // parenting the objects can pass for the effect of the change.
        subject.Transform.HasChanged = false;

        // "nothing" matches no case, so that row shows that a frame by itself leaves the flag
        // down.
        switch (change)
        {
            case "own position": subject.Transform.Position = new Vector3(1, 0, 0); break;
            case "own rotation": subject.Transform.RotationZDegrees = 30; break;
            case "own scale": subject.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "parent's position": parent.Transform.Position = new Vector3(0, 1, 0); break;
            case "parent's scale": parent.Transform.LocalScale = new Vector3(3, 3, 1); break;
            case "child's position": child.Transform.Position = new Vector3(0, 1, 0); break;
            case "sibling's position": sibling.Transform.Position = new Vector3(0, 1, 0); break;
        }
        game.Step();

        Assert.Equal(raised, subject.Transform.HasChanged);
    }
}
