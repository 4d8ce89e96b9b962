using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.UI;

/// <summary>
/// A choice among sprite-letter captions (the difficulty, the tutorial, each comfort option): the button under each caption stands for the
/// option its caption's tag names. The current option's letters hop, the others stand still; a click makes this
/// option the current one and saves the game, also when it already was.
/// Hooks: OnEnable (once while it is cloned, before it has a parent, and every time the settings are shown) reads
/// the option and shows whether it is the current one.
/// </summary>
public abstract class OptionButton<TOption> : Behaviour where TOption : struct
{
    public MainPlayer? mainPlayer;
    public ColoredClickableLetters? buttonLetters;

    /// <summary>The option this button stands for.</summary>
    protected abstract TOption Option { get; set; }

    /// <summary>The controller's current value of the setting.</summary>
    protected abstract TOption Current { get; set; }

    /// <summary>The option that the caption's tag names.</summary>
    protected abstract TOption OptionOf(string tag);

    /// <summary>Whether <paramref name="other"/> offers a value of the same setting as this one; buttons of one kind serve one setting unless told apart.</summary>
    protected virtual bool ServesSameSetting(OptionButton<TOption> other) => true;

    protected override void OnEnable()
    {
        if (SceneObject.Parent is not { } parent) return;
        mainPlayer = Scene.FindObjectOfType<MainPlayer>();
        buttonLetters = parent.GetComponent<ColoredClickableLetters>();
        Option = OptionOf(parent.Tag);
        InitializeFromSave();
    }

    public void onClick()
    {
        SelectThis();
        mainPlayer!.SaveGame(MainPlayer.SaveGameFileName);
    }

    /// <summary>Makes this option the current one: the option left stops hopping and stands on its lines, this one hops.</summary>
    public void SelectThis()
    {
        if (IsCurrent(Option)) return;
        foreach (var other in Scene.FindObjectsOfType<OptionButton<TOption>>())
        {
            if (!ServesSameSetting(other) || !IsCurrent(other.Option)) continue;
            other.buttonLetters!.bAnimate = false;
            other.buttonLetters.resetLetterPositions();
            break;
        }
        Current = Option;
        buttonLetters!.bAnimate = true;
    }

    /// <summary>Shows whether this option is the current one.</summary>
    public void InitializeFromSave() => buttonLetters!.bAnimate = IsCurrent(Option);

    private bool IsCurrent(TOption option) => EqualityComparer<TOption>.Default.Equals(option, Current);
}
