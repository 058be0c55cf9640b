using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The find stone's guide: a light that walks the navigation mesh to the end room and bursts there. One that cannot
/// get there waits where it stopped, still looking.
/// </summary>
public class InGameFindPosEffect : Behaviour
{
    public const string PillarEffect = "MagicPillarBlastYellow";
    public const float StartPillarScale = 5f, EndPillarScale = 3f;
    public const string StartSound = "ExpBuff";
    public const float ArriveDistance = 3f;
    public const float CheckSeconds = 0.5f;
    public const float StartForward = 3f;
    public const string MakeMessage = "MakeObject ";
    public const string EndMessage = "EndObject ";

    private static readonly Quaternion PillarTilt = QuaternionUtil.Euler(-90f, 0f, 0f);

    /// <summary>The guide's navigation agent.</summary>
    public NavMeshAgent moveAgent = null!;

    /// <summary>The guide's goal.</summary>
    public Vector3 pos;

    /// <summary>Starts the guide at <paramref name="inStart"/> towards <paramref name="inPos"/>.</summary>
    public void SetPos(Vector3 inStart, Vector3 inPos)
    {
        pos = inPos;
        Transform.Position = inStart + new Vector3(0f, 0f, StartForward);
        moveAgent.Warp(inStart);
        moveAgent.SetDestination(pos);
        moveAgent.UpdatePosition = true;
        moveAgent.IsStopped = false;
        Pillar(inStart, StartPillarScale);
        StopAllCoroutines();
        StartCoroutine(Cor_CheckDestination());
        SoundManager.Instance.PlaySound(StartSound, 1f);
        Debug.Log(MakeMessage + Format(inStart));
    }

    public IEnumerator Cor_CheckDestination()
    {
        while (true)
        {
            if (Vector3.Distance(Transform.Position, pos) < ArriveDistance)
            {
                EndGuide();
                yield break;
            }
            yield return new WaitForSeconds(CheckSeconds);
        }
    }

    private void EndGuide()
    {
        Debug.Log(EndMessage + Format(pos));
        Pillar(pos, EndPillarScale);
        Destroy(GameObject);
    }

    private static void Pillar(Vector3 inAt, float inScale)
    {
        if (EffectManager.Instance.CreateEffectOnWorldPos(PillarEffect, inAt, inScale) is { } effect) effect.Transform.Rotation = PillarTilt;
    }

    private static string Format(Vector3 inPoint) => inPoint.ToString(null, CultureInfo.InvariantCulture);
}
