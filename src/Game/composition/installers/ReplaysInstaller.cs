using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Progression.Replays.Playback;
using HavocForge.Game.Progression.Towns;

namespace HavocForge.Game.Composition.Installers;

/// <summary>Binds the replays (the steering tape, the library, the theatre, the recorder, the difficulty they keep) and the towns' records for every scene.</summary>
public sealed class ReplaysInstaller : Installer
{
    [Designer] internal SteeringTape? tape;
    [Designer] internal ReplayLibrary? library;
    [Designer] internal ReplayTheatre? theatre;
    [Designer] internal ReplayRecorder? recorder;
    [Designer] internal TownRecords? towns;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (tape != null) container.Bind<SteeringTape>().ToInstance(tape);
        if (library != null) container.Bind<ReplayLibrary>().ToInstance(library);
        if (theatre != null) container.Bind<ReplayTheatre>().ToInstance(theatre);
        if (recorder != null) container.Bind<ReplayRecorder>().ToInstance(recorder);
        container.Bind<IDifficultyProvider>().ToSingle<PlayedDifficulty>();
        if (towns != null) container.Bind<TownRecords>().ToInstance(towns);
    }
}
