-- A form post for wrk: FORM_PATH and FORM_BODY from the environment; "{id}" in the body becomes a random
-- player number in 1..PLAYERS, so reports and rank queries spread over the whole board.
local path = os.getenv("FORM_PATH")
local body = os.getenv("FORM_BODY") or ""
local players = tonumber(os.getenv("PLAYERS") or "1000000")
wrk.method = "POST"
wrk.headers["Content-Type"] = "application/x-www-form-urlencoded"

request = function()
  local text = body:gsub("{id}", tostring(math.random(1, players)))
  return wrk.format(nil, path, nil, text)
end
