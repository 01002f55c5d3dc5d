/*
 * Builds structures, coins and disasters in a LevelFixture with audio, sets them off, and checks
 * which clips sound, on which channel and from which place. New objects get a frame to start
 * before they are struck or consumed. Most checks follow the trigger directly, without another
 * frame, so that no source has ended or been reclaimed. The coin test instead watches every frame,
 * because its chimes are spread over the coins' flight.
 */
using Audio;
using GameInput;
using Gameplay;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Physics;
using HavocForge.Game.Audio;
using HavocForge.Game.Devtools.Playground;

namespace HavocForge.Game.Tests.Audio;

/// <summary>The sounds the game's own components make: structures, coins and disasters.</summary>
public sealed class GameSoundsTests
{
    private readonly LevelFixture level = new(audio: true);
    /// <summary>
    /// Not null here, as the fixture is created with audio switched on.
    /// </summary>
    private TestAudio Audio => level.Audio!;

    private static readonly AudioClip Thud = TestAudio.Clip("thud", 0.2);
    private static readonly AudioClip Crash = TestAudio.Clip("crash", 1);

    /// <summary>
    /// Gives the structure 100 health and a destruction stage that pays no coins, so that no coin
    /// chimes join the thuds on the secondary channel. The step before returning lets its
    /// components start.
    /// </summary>
    private DestructibleStructure Structure(Vector3 position)
    {
        DestructibleStructure structure = null!;
        level.Game.Spawn("structure", obj =>
        {
            obj.Transform.Position = position;
            obj.AddComponent<BoxCollider>();
            structure = obj.AddComponent<DestructibleStructure>();
            structure.maxHealth = 100;
            structure.destructionStages.Add(new DestructionStage { minStageCoins = 0, maxStageCoins = 0 });
            var sounds = obj.AddComponent<StructureAudio>();
            sounds.hitClip = TestAudio.Record(AudioClipType.SFX_SECONDARY, Thud);
            sounds.collapseClip = TestAudio.Record(AudioClipType.SFX, Crash);
        });
        level.Runner.Step();
        return structure;
    }

    [Theory]
    [InlineData(true, 20f, 2, 1)]
    [InlineData(false, 20f, 2, 1)]
    [InlineData(false, 150f, 0, 0)]
    public void A_structure_thuds_under_every_blow_and_crashes_under_the_one_that_wrecks_it_where_it_stands_within_the_ears_reach(bool player, float distance, int thuds, int crashes)
    {
        // ears at the origin; the channels' sources reach 100 units
        level.Game.Spawn("ears", obj => obj.AddComponent<AudioListener>());
        var structure = Structure(new Vector3(-distance, 0, 0));
        var source = level.MakeSource("disaster", player);

        // Blows of 40 leave 60 and then 20 of the 100 health, each with a thud. The third wrecks
        // the structure and brings the crash instead of a thud, and the fourth, on the wreck, is
        // silent.
        structure.RecieveDamage(LevelFixture.Damage(40), source);
        structure.RecieveDamage(LevelFixture.Damage(40), source);
        structure.RecieveDamage(LevelFixture.Damage(40), source);
        structure.RecieveDamage(LevelFixture.Damage(40), source);

        Assert.Equal(thuds, TestAudio.Playing(Audio.Secondary, Thud));
        Assert.Equal(crashes, TestAudio.Playing(Audio.Sfx, Crash));
        // Where nothing was heard, at distance 150, both lists are empty and this holds trivially.
        Assert.All(Audio.Secondary.InUse.Concat(Audio.Sfx.InUse), s =>
        {
            Assert.Equal(1f, s.SpatialBlend);
            Assert.Equal(structure.Transform.Position, s.Transform.Position);
        });
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(20, 12)]
    public void Every_coin_that_reaches_the_player_chimes_once_up_to_12_a_burst(int coins, int chimes)
    {
        // A source with its play count identifies one chime. A chime that sounds for several
        // frames is added once, while a pooled source that plays again has a higher count and is
        // added as a new one.
        var plays = new HashSet<(AudioSource, int)>();
        level.Runner.Step();
        var target = level.Game.Create("player");
        target.Transform.Position = new Vector3(30, 0, 10);
        level.Coins.Target = target;

        level.Coins.EmitCoinParticle(coins, coins + 1, Vector3.Zero);
        for (var i = 0; i < 120; i++)
        {
            level.Runner.Step();
            // Looked at after each frame, since a chime may end and its source be taken for
            // another long before the last coin lands.
            foreach (var s in Audio.Secondary.InUse)
                if (s.Clip == Audio.Pachi.AudioClips[0] && s.IsPlaying) plays.Add((s, s.PlayCount));
        }

        Assert.Equal(chimes, plays.Count);
    }

    [Fact]
    public void The_players_disaster_plays_its_ambience_while_in_play_a_rival_stays_quiet_and_a_consumed_one_is_heard()
    {
        var wind = TestAudio.Record(AudioClipType.ENVIRONMENT, TestAudio.Clip("wind", 5));
        wind.playInLoop = true;
        wind.playAsSingle = true;
        var gulp = TestAudio.Record(AudioClipType.SFX, TestAudio.Clip("gulp", 1));
        // Both disasters get the same wind and the same swallow; the input component alone makes
        // one of them the player's.
        DisasterAudio Disaster(string name, bool player)
        {
            DisasterAudio sounds = null!;
            level.Game.Spawn(name, obj =>
            {
                if (player) obj.AddComponent<CharacterDisasterInput>();
                else obj.AddComponent<StillDisasterInput>();
                obj.AddComponent<DisasterHealth>();
                sounds = obj.AddComponent<DisasterAudio>();
                sounds.AddAmbience(wind);
                sounds.consumedClip = gulp;
            });
            return sounds;
        }
        var mine = Disaster("mine", player: true);
        var rival = Disaster("rival", player: false);
        level.Runner.Step();
        // One wind sounds although both disasters carry it, so the rival's is not playing.
        Assert.Equal(1, TestAudio.Playing(Audio.Environment, wind.AudioClips[0]));

        // Moved after its start, so the swallow must take the place at the moment of consumption,
        // not the one it spawned at.
        rival.Transform.Position = new Vector3(30, 0, 0);
        rival.GetComponent<DisasterHealth>()!.ConsumeDisaster();
        Assert.Equal(1, TestAudio.Playing(Audio.Sfx, gulp.AudioClips[0]));
        // the swallow is heard where it happened; the player's own ambience sits in the middle
        Assert.Equal(new Vector3(30, 0, 0), Audio.Sfx.InUse.Single().Transform.Position);
        Assert.Equal(1f, Audio.Sfx.InUse.Single().SpatialBlend);
        Assert.Equal(0f, Audio.Environment.InUse.Single().SpatialBlend);

        // out of play and back within one frame (a level reloaded): the stopped source is not yet reclaimed
        mine.SceneObject.SetActive(false);
        Assert.Equal(0, TestAudio.Playing(Audio.Environment, wind.AudioClips[0]));
        // The wind is a single record, which does not start while it is playing. A stopped source
        // still held by the channel must not count as playing, or the ambience would stay silent.
        mine.SceneObject.SetActive(true);
        Assert.Equal(1, TestAudio.Playing(Audio.Environment, wind.AudioClips[0]));
    }
}
