-- The compressed journal as sent, apart from the scores so that listing scores never reads it.
CREATE TABLE journals (
    submission_id TEXT PRIMARY KEY REFERENCES scores (submission_id),
    journal BLOB NOT NULL
);
