namespace ArenaShooter.Game;

public sealed partial class Player
{
    /// <summary>Heal never raises health above this, whatever the hero's start health.</summary>
    public const int HealthCap = 100;

    /// <summary>A boost is refused once the speed has reached this.</summary>
    public const float BoostSpeedLimit = 14.0f;

    /// <summary>In the story levels every second death offers an advert.</summary>
    public const int AdvertPeriod = 2;

    public const string AdvertPlacement = "video";

    public void TakeDamage(int damageAmount)
    {
        // The hero stays in the scene until the frame ends; a second hit in the frame of its death would run the
        // death again and count the advert twice.
        if (SceneObject.IsDestroyPending)
        {
            return;
        }
        health -= damageAmount;
        ShowHealth();
        hurtAnim?.SetTrigger("hurt");
        if (health > 0)
        {
            World!.CloneOptional(hitSound, Transform.Position, Transform.Rotation);
            return;
        }
        Die();
    }

    private void Die()
    {
        playerDeath = false;
        pauseButton.Hide();
        endScreen.Show();
        if (healthBar is not null)
        {
            healthBar.SceneObject.Hide();
        }
        // A kill made in the frame of the death, before the frame tick that would store it as the record, still counts:
        // the panel and the stored record show the run's own best, as the heads-up display does once the tick runs.
        if (kills > HighScore)
        {
            HighScore = kills;
        }
        _highScore.Show(highScoreText, HighScore);
        AdNum++;
        OfferAdvert();
        if (AdNum == AdvertPeriod)
        {
            AdNum = 0;
        }
        World!.CloneOptional(deathSound, Transform.Position, Transform.Rotation);
        saveSystem.PlayerSave(Settings, this);
        Destroy(SceneObject);
    }

    /// <summary>At most one advert per death: every second death, or every death in endless mode.</summary>
    private void OfferAdvert()
    {
        IAdvertService adverts = World!.Adverts;
        if (adverts.IsReady(AdvertPlacement) && AdNum == AdvertPeriod)
        {
            adverts.Show(AdvertPlacement);
        }
        else if (endless && adverts.IsReady(AdvertPlacement))
        {
            adverts.Show(AdvertPlacement);
        }
    }

    public void Heal(int healAmount)
    {
        health = Math.Min(health + healAmount, HealthCap);
        ShowHealth();
    }

    private void ShowHealth()
    {
        healthBar = FindWithTag(GameTags.Health)?.GetComponent<Slider>();
        if (healthBar is not null)
        {
            healthBar.value = health;
        }
    }

    /// <summary>Boosts stack below the limit; each accepted one schedules its own end.</summary>
    public void Boost(float boostTime)
    {
        if (speed < BoostSpeedLimit)
        {
            speed += BoostAmount;
            Schedule(nameof(downBoost), boostTime);
        }
    }

    public void downBoost() => speed -= BoostAmount;
}
