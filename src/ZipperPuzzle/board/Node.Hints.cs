using System.Globalization;

namespace ZipperPuzzle.Board;

/// <summary>The hint side of a node: the step numbers of the hint path that visit it, cycled one a second.</summary>
public sealed partial class Node
{
    // A wait is only read when it is yielded, so one instance serves every node's cycle without allocating.
    private static readonly WaitForSeconds HintNumberWait = new(1f);

    public SceneObject? hintObject;
    public TextLabel? hintText;
    public RoutineHandle? hintCorunine;
    public List<int> hintNumbers = [];

    public void ShowHint(int number)
    {
        if (hintNumbers.Contains(number))
        {
            return;
        }

        hintNumbers.Add(number);
        hintObject?.SetActive(true);
        if (hintNumbers.Count == 1)
        {
            SetHintText(number);
            return;
        }

        StopRoutine(hintCorunine);
        hintCorunine = StartRoutine(HintIE([.. hintNumbers]));
    }

    /// <summary>Takes every step number off the node (a hint from a new position replaces the old one).</summary>
    public void ClearHints()
    {
        StopRoutine(hintCorunine);
        hintCorunine = null;
        hintNumbers.Clear();
        hintObject?.SetActive(false);
    }

    private IEnumerator HintIE(int[] numbers)
    {
        while (true)
        {
            foreach (int number in numbers)
            {
                SetHintText(number);
                yield return HintNumberWait;
            }

            yield return null;
        }
    }

    private void SetHintText(int number)
    {
        if (hintText is not null)
        {
            hintText.Text = number.ToString(CultureInfo.InvariantCulture);
        }
    }
}

public sealed partial class NodeMaster
{
    /// <summary>A board's hint path: the nodes to visit in order; entry 0 is step 1, and a node may come back.</summary>
    public sealed class Hint
    {
        public Node[] nodeWayPoints = [];

        /// <summary>Shows steps 1 to <paramref name="_amount"/>; nodes ignore numbers they already show.</summary>
        public void ActiveWayPoint(int _amount)
        {
            int n = Math.Min(_amount, nodeWayPoints.Length);
            for (int step = 1; step <= n; step++)
            {
                nodeWayPoints[step - 1].ShowHint(step);
            }
        }
    }
}
