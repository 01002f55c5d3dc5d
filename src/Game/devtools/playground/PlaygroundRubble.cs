using Gameplay;

namespace HavocForge.Game.Devtools.Playground;

/// <summary>
/// Keeps the playground's rubble loose: a piece that has come back to its place after a reset (and
/// rests there, kinematic) is set free again a few seconds later, as a structure's stage would.
/// </summary>
internal sealed class PlaygroundRubble : Component
{
    [Designer] internal List<Debris> pieces = new();
    [Designer] internal float restSeconds = 4;

    private float[] restingSince = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        restingSince = new float[pieces.Count];
        Array.Fill(restingSince, -1f);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        for (var i = 0; i < pieces.Count && i < restingSince.Length; i++)
        {
            var piece = pieces[i];
            if (!Exists(piece) || piece.DebrisIsActive)
            {
                restingSince[i] = -1;
                continue;
            }
            if (restingSince[i] < 0) restingSince[i] = Time;
            else if (Time - restingSince[i] >= restSeconds)
            {
                piece.SetFree(Random.Range(0.5f, 2f));
                restingSince[i] = -1;
            }
        }
    }
}
