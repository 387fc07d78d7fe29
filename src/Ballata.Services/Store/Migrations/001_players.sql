-- Times are Unix milliseconds (UTC) in BIGINT columns, so both stores read them alike.
CREATE TABLE players (
    id TEXT PRIMARY KEY,
    name TEXT NOT NULL,
    token_hash TEXT NOT NULL UNIQUE,
    created_at BIGINT NOT NULL
);

CREATE TABLE achievements (
    player_id TEXT NOT NULL REFERENCES players (id),
    achievement_id TEXT NOT NULL,
    steps BIGINT NOT NULL,
    unlocked_at BIGINT NULL,
    -- The request that unlocked it: tells that request, and only it, that the unlock is new.
    unlocked_by TEXT NULL,
    PRIMARY KEY (player_id, achievement_id)
);
