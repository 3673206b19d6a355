/*
 * Steers a snake by writing direction from two sources, where the last write wins. A coroutine
 * started in Start sets it on a timer, by HuntTick or RoamTick depending on isAttackingPlayer, and
 * the trigger callbacks overwrite it between ticks. Start needs SnakeHead assigned beforehand, and
 * a player's snake gets no coroutine.
 */
using System.Collections;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Where an AI snake wants to go. A roaming routine picks a random point of the arena every 10 s — or, for the
/// snakes chosen to hunt, the player's position every second — and the sensing volume chases fruit, turns toward
/// the player's head and flees other snakes' bodies in between. The head turns toward <see cref="direction"/>.
/// Every snake carries one; the player's stays idle.
/// </summary>
public sealed class AI : Behaviour
{
    private const float HuntRadius = 250f;
    private const int HuntTicksPerSearch = 10;

    public Vector3 direction;
    public bool sprint;
    public bool isAttackingPlayer;
    public SnakeHead SnakeHead = null!;
    public int onlyPlayerMask;
    public WaitForSeconds waitForSecDirection1 = new(10f);
    public WaitForSeconds waitForSecDirection2 = new(1f);
    /// <summary>
    /// One slot is enough, as the hunt search is masked to the player; it also keeps the found
    /// collider between searches.
    /// </summary>
    public Collider?[] Collider = new Collider?[1];
    public float tempDist;
    public int nearColliderID;
    public WaitForSeconds tempWt = null!;
    public int AIAttctCounter;
    public WaitForSeconds waitForSec = new(3f);

    protected override void Start()
    {
        tempWt = waitForSecDirection1;
        if (SnakeHead.IsPlayer) return;
        StartCoroutine(changeDirectionRandomlyForRoaming());
        Invoke(nameof(EnableAttacking), 5f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(EnableAttacking));

    private void EnableAttacking()
    {
        // Only hunters switch to the short interval. The loop reads tempWt at each yield, so the
        // change applies once the wait in progress ends.
        if (!isAttackingPlayer) return;
        tempWt = waitForSecDirection2;
        AIAttctCounter = 0;
    }

    private IEnumerator changeDirectionRandomlyForRoaming()
    {
        while (true)
        {
            if (isAttackingPlayer) HuntTick();
            else RoamTick();
            yield return tempWt;
        }
    }

    private void HuntTick()
    {
        // Searches only at count 0. A hit raises the count to 1, and later ticks follow the stored
        // collider's current position without a new query; a miss leaves it at 0, so the next tick
        // searches again.
        if (AIAttctCounter == 0 && PlayerReach.CouldFind(transform.position, HuntRadius))
            Physics.OverlapSphereNonAlloc(transform.position, HuntRadius, Collider!, onlyPlayerMask);
        var found = Collider[0];
        if (found is not null)
        {
            var target = found.transform.position;
            tempDist = ExtensionsVornTM.DistanceBtmSuperFast(transform.position, target);
            nearColliderID = 0;
            direction = target - transform.position;
            AIAttctCounter += 1;
        }
        // The tenth tick on one hit empties the slot, so a player no longer in range isn't
        // followed on a stale result.
        if (AIAttctCounter == HuntTicksPerSearch)
        {
            Collider[0] = null;
            AIAttctCounter = 0;
        }
    }

    private void RoamTick()
    {
        var population = Population.instance;
        if (population == null) return;
        float x = GameRandom.Range(-population.RangeX, population.RangeX);
        float z = GameRandom.Range(-population.RangeZ, population.RangeZ);
        // Direction is an offset, not a point: a target x of 30 seen from x 10 gives 20.
        direction = new Vector3(x, 0, z) - transform.position;
    }

    // ----- sensing -----

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag(ArenaTags.Food))
        {
            var d = other.transform.position - transform.position;
            d.Y = transform.position.Y;
            direction = d;
        }
        else if (go.CompareTag(ArenaTags.SnakeHeadMarker))
        {
            direction = other.transform.position - transform.position;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var go = other.gameObject;
        if (!go.CompareTag(ArenaTags.Snake) && !go.CompareTag(ArenaTags.SnakeHead)) return;
        // Parts under the same root are the snake's own body, which it must not flee from.
        if (ReferenceEquals(go.transform.root, transform.root)) return;
        var d = transform.position - other.transform.position;
        d.Y = transform.position.Y;
        direction = d;
        if (GameRandom.Range(0, 7) != 2) sprint = false;
    }
}
