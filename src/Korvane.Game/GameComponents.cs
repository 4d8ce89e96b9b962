using Korvane.Engine.Scenes;
using Korvane.Game.Controller;
using Korvane.Game.Persistence;
using Korvane.Game.Playfield;
using Korvane.Game.UI;

namespace Korvane.Game;

/// <summary>
/// The game's components that scene data may name. They are listed, not found by scanning the assembly, so that a
/// trimmed build keeps what the scene loader reads of them; a test keeps the list equal to the public component classes.
/// </summary>
public static class GameComponents
{
    public static ComponentTypes All() => new ComponentTypes()
        .Add<DottedLine>()
        .Add<GameSpeed>()
        .Add<MainPlayer>()
        .Add<PostEffectsScript>()
        .Add<LevelLoader>()
        .Add<AudioPlayer>()
        .Add<Ball>()
        .Add<BombIcon>()
        .Add<CannonLauncher>()
        .Add<ExplosionFragments>()
        .Add<ExplosionParticle>()
        .Add<ExtraBallIcon>()
        .Add<HitBlock>()
        .Add<LaserEmitter>()
        .Add<LaserParticle>()
        .Add<MusicPlayer>()
        .Add<ShotPool>()
        .Add<SpriteAnimator>()
        .Add<TriggerShockwave>()
        .Add<ApplyDebugForceButton>()
        .Add<BallCountChart>()
        .Add<CloseButton>()
        .Add<ColoredClickableLetters>()
        .Add<ControlsPage>()
        .Add<ComfortButton>()
        .Add<DebugInfoButton>()
        .Add<DebugOverlaySwitch>()
        .Add<DifficultyButton>()
        .Add<FrameTimeText>()
        .Add<GameOverScreen>()
        .Add<GameOverSummary>()
        .Add<InfoButton>()
        .Add<LoadFromXMLButton>()
        .Add<LoadSlotAButton>()
        .Add<MainMenu>()
        .Add<Menu>()
        .Add<MuteShortcut>()
        .Add<OpenComfortMenuButton>()
        .Add<OpenSettingsMenuButton>()
        .Add<PadPrompts>()
        .Add<PauseButton>()
        .Add<PauseShortcuts>()
        .Add<QuitButton>()
        .Add<ReloadSceneScript>()
        .Add<RestartGameButton>()
        .Add<RewardedAdDecisionButton>()
        .Add<SaveSlotAButton>()
        .Add<SecondChanceManager>()
        .Add<ShareButton>()
        .Add<ShowTutorialButton>()
        .Add<SkipTutorialButton>()
        .Add<speedUpButton>()
        .Add<TryAgainButton>()
        .Add<TutorialController>()
        .Add<TutorialSceneController>()
        .Add<VideoPlayer>()
        .Add<VolumeIcon>()
        .Add<VolumeSlider>();
}
